using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using SkiaSharp;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>
/// An atlas page as a PNG with one private chunk ("ccAt") naming its key, size and pixel digest. The page's
/// premultiplied bytes are stored as they are (declared straight alpha on both ways), so they come back exact.
/// </summary>
internal static class AtlasPngFile
{
    private static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
    private static readonly uint[] CrcTable = MakeCrcTable();
    private const string ChunkType = "ccAt";
    private const int KeyLength = 32;
    private const int ChunkDataLength = KeyLength + 4 + 4 + 8;

    public readonly record struct Header(string Key, int Width, int Height, ulong PixelHash);

    public static byte[] Encode(string key, int width, int height, byte[] pixels)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        byte[] png;
        try
        {
            using var pixmap = new SKPixmap(info, pin.AddrOfPinnedObject(), info.RowBytes);
            // No row filters and light compression: the page is mostly clear, and decoding stays quick.
            using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.NoFilters, 3))
                ?? throw new IOException("the PNG encoder gave nothing");
            png = data.ToArray();
        }
        finally
        {
            pin.Free();
        }

        // The chunk goes right after IHDR (signature 8 + length 4 + type 4 + 13 data + crc 4).
        const int afterHeader = 33;
        var chunk = new byte[12 + ChunkDataLength];
        BinaryPrimitives.WriteInt32BigEndian(chunk, ChunkDataLength);
        Encoding.ASCII.GetBytes(ChunkType, chunk.AsSpan(4));
        Encoding.ASCII.GetBytes(key, chunk.AsSpan(8, KeyLength));
        BinaryPrimitives.WriteInt32BigEndian(chunk.AsSpan(8 + KeyLength), width);
        BinaryPrimitives.WriteInt32BigEndian(chunk.AsSpan(12 + KeyLength), height);
        BinaryPrimitives.WriteUInt64BigEndian(chunk.AsSpan(16 + KeyLength), PixelHash.Of(pixels));
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + ChunkDataLength), Crc(chunk.AsSpan(4, 4 + ChunkDataLength)));

        var file = new byte[png.Length + chunk.Length];
        png.AsSpan(0, afterHeader).CopyTo(file);
        chunk.CopyTo(file, afterHeader);
        png.AsSpan(afterHeader).CopyTo(file.AsSpan(afterHeader + chunk.Length));
        return file;
    }

    /// <summary>Reads the private chunk; null with a reason when the file is no page of ours.</summary>
    public static Header? ReadHeader(ReadOnlySpan<byte> file, out string reason)
    {
        reason = "";
        if (file.Length < 8 || !file[..8].SequenceEqual(Signature))
        {
            reason = "not a PNG";
            return null;
        }
        var at = 8;
        while (at + 12 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file[at..]);
            if (length < 0 || at + 12 + (long)length > file.Length) break;
            var type = file.Slice(at + 4, 4);
            if (type.SequenceEqual("ccAt"u8))
            {
                var data = file.Slice(at + 8, length);
                var crc = BinaryPrimitives.ReadUInt32BigEndian(file[(at + 8 + length)..]);
                if (length != ChunkDataLength || crc != Crc(file.Slice(at + 4, 4 + length)))
                {
                    reason = "its header chunk is damaged";
                    return null;
                }
                return new Header(Encoding.ASCII.GetString(data[..KeyLength]),
                    BinaryPrimitives.ReadInt32BigEndian(data[KeyLength..]),
                    BinaryPrimitives.ReadInt32BigEndian(data[(KeyLength + 4)..]),
                    BinaryPrimitives.ReadUInt64BigEndian(data[(KeyLength + 8)..]));
            }
            if (type.SequenceEqual("IDAT"u8)) break; // ours comes before the picture
            at += 12 + length;
        }
        reason = "it has no atlas header";
        return null;
    }

    /// <summary>Decodes the picture into a new page of exactly <paramref name="width"/>×<paramref name="height"/>; null with a reason on any fault.</summary>
    public static byte[]? DecodePixels(byte[] file, int width, int height, out string reason)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec == null)
        {
            reason = "the picture does not decode";
            return null;
        }
        if (codec.Info.Width != width || codec.Info.Height != height)
        {
            reason = $"the picture is {codec.Info.Width}×{codec.Info.Height}";
            return null;
        }
        var pixels = new byte[width * height * 4];
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        SKCodecResult result;
        try
        {
            result = codec.GetPixels(info, pin.AddrOfPinnedObject());
        }
        finally
        {
            pin.Free();
        }
        if (result != SKCodecResult.Success)
        {
            reason = "the picture does not decode (" + result + ")";
            return null;
        }
        reason = "";
        return pixels;
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
