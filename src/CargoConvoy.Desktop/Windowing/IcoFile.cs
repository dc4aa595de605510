/*
 * Builds the whole .ico in one array sized up front: a 6-byte header, a 16-byte directory entry
 * per image, then the PNG data in the same order. A single loop fills entry and data together,
 * with a running offset linking the two.
 */
using System.Buffers.Binary;

namespace CargoConvoy.Desktop.Windowing;

/// <summary>Packs square PNG images into a Windows .ico file (PNG entries, read by Windows Vista and later).</summary>
public static class IcoFile
{
    private const int HeaderSize = 6;
    private const int EntrySize = 16;

    public static byte[] Pack(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        var total = HeaderSize + EntrySize * images.Count;
        foreach (var image in images) total += image.Png.Length;
        var bytes = new byte[total];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Count);
        // Image data starts right after the directory: with two images the first PNG lies at 6 +
        // 16 * 2 = 38, and the second at 38 plus the first one's length.
        var offset = HeaderSize + EntrySize * images.Count;
        for (var i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            // The entry stores each side in one byte, so 256 is the largest size it can express,
            // written as 0.
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(images), $"an icon image of {size} pixels");
            var entry = span.Slice(HeaderSize + EntrySize * i, EntrySize);
            entry[0] = (byte)(size == 256 ? 0 : size); // 0 means 256
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return bytes;
    }
}
