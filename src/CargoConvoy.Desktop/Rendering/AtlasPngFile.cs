using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>
/// An atlas page as a PNG with one private chunk ("ccAt") naming its key, size and pixel digest (XxHash3 of the
/// page's bytes). The page's premultiplied bytes are stored as they are (declared straight alpha on both ways),
/// so they come back exact, in stored (uncompressed) deflate blocks: a page loads by copying, without an inflater.
/// Pages decode in bands of rows, so the whole page never needs to be in memory at once.
/// </summary>
internal static class AtlasPngFile
{
    internal static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
    private static readonly uint[] CrcTable = MakeCrcTable();
    internal const int KeyLength = 32;
    internal const int ChunkDataLength = KeyLength + 4 + 4 + 8;

    public readonly record struct Header(string Key, int Width, int Height, ulong PixelHash);

    /// <summary>Rows decoded at a time: a band of a 2048-pixel page is 64 KiB, short-lived and off the large-object heap.</summary>
    public const int BandRows = 8;

    /// <summary>Takes rows <paramref name="y"/>.. of the page: <paramref name="rows"/> rows at the start of <paramref name="band"/>.</summary>
    public delegate void BandSink(int y, int rows, byte[] band);

    /// <summary>The file of a whole page (see <see cref="AtlasPngWriter"/> for one written as it is painted).</summary>
    public static byte[] Encode(string key, int width, int height, byte[] pixels)
    {
        using var writer = new AtlasPngWriter(key, width, height);
        writer.Write(pixels.AsSpan(0, width * height * 4));
        return writer.Finish();
    }

    /// <summary>Reads the private chunk; null with a reason when the file is no page of ours.</summary>
    public static Header? ReadHeader(byte[] file, out string reason)
    {
        using var stream = new MemoryStream(file, writable: false);
        return ReadHeader(stream, out reason);
    }

    /// <summary>Reads the private chunk from the start of <paramref name="file"/>; null with a reason when the file is no page of ours.</summary>
    public static Header? ReadHeader(Stream file, out string reason)
    {
        reason = "";
        Span<byte> word = stackalloc byte[8];
        file.Position = 0;
        if (file.ReadAtLeast(word, 8, throwOnEndOfStream: false) < 8 || !word.SequenceEqual(Signature))
        {
            reason = "not a PNG";
            return null;
        }
        Span<byte> chunk = stackalloc byte[4 + ChunkDataLength + 4];
        while (file.Length - file.Position >= 12 && file.ReadAtLeast(word, 8, throwOnEndOfStream: false) == 8)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(word);
            if (length < 0 || file.Position + length + 4L > file.Length) break;
            var type = word[4..];
            if (type.SequenceEqual("ccAt"u8))
            {
                if (length != ChunkDataLength)
                {
                    reason = "its header chunk is damaged";
                    return null;
                }
                type.CopyTo(chunk);
                file.ReadExactly(chunk[4..]);
                var data = chunk.Slice(4, length);
                var crc = BinaryPrimitives.ReadUInt32BigEndian(chunk[(4 + length)..]);
                if (crc != Crc(chunk[..(4 + length)]))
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
            file.Seek(length + 4L, SeekOrigin.Current);
        }
        reason = "it has no atlas header";
        return null;
    }

    /// <summary>Decodes the picture into a new page of exactly <paramref name="width"/>×<paramref name="height"/>; null with a reason on any fault.</summary>
    public static byte[]? DecodePixels(byte[] file, in Header header, out string reason)
    {
        using var stream = new MemoryStream(file, writable: false);
        return DecodePixels(stream, header, out reason);
    }

    /// <summary>Decodes the picture of the file in <paramref name="file"/> into a new page, as <see cref="DecodePixels(byte[], in Header, out string)"/>.</summary>
    public static byte[]? DecodePixels(Stream file, in Header header, out string reason)
    {
        var row = header.Width * 4;
        var pixels = new byte[row * header.Height];
        var ok = DecodeBands(file, header, (y, rows, band) => band.AsSpan(0, rows * row).CopyTo(pixels.AsSpan(y * row)), out reason);
        return ok ? pixels : null;
    }

    /// <summary>The size of the buffer <see cref="DecodeBands"/> decodes a band of this page into.</summary>
    public static int BandBytes(in Header header) => Math.Min(BandRows, header.Height) * header.Width * 4;

    /// <summary>
    /// Decodes the picture of the file in <paramref name="file"/> (read from its start, never whole in memory) top to
    /// bottom into <paramref name="sink"/>, one band of rows at a time in one reused buffer, and checks the chunks'
    /// checksums, the header's digest of the pixels and (unless <paramref name="checkedBefore"/>, for a file that passed
    /// all checks before) the stream's own checksum, which the other two cover. Pages are stored uncompressed
    /// (<see cref="StoredZlibReader"/>); a compressed picture is refused. The sink sees every band before the verdict:
    /// on false (with a reason) whatever it made of them must be thrown away.
    /// </summary>
    public static bool DecodeBands(Stream file, in Header header, BandSink sink, out string reason, bool checkedBefore = false)
    {
        int width = header.Width, height = header.Height;
        try
        {
            var picture = PictureData(file, width, height, out reason);
            if (picture == null) return false;
            var stride = width * 4;
            var band = new byte[BandBytes(header)];
            var line = new byte[1 + stride];
            var previous = new byte[stride];
            var digest = new XxHash3();
            try
            {
                var inflate = new StoredZlibReader(picture, checkSum: !checkedBefore);
                for (var y = 0; y < height; y += BandRows)
                {
                    var rows = Math.Min(BandRows, height - y);
                    for (var r = 0; r < rows; r++)
                    {
                        inflate.ReadExactly(line);
                        var row = band.AsSpan(r * stride, stride);
                        if (!Unfilter(line[0], line.AsSpan(1), previous, row))
                        {
                            reason = $"row {y + r} has an unknown filter";
                            return false;
                        }
                        row.CopyTo(previous);
                    }
                    digest.Append(band.AsSpan(0, rows * stride));
                    sink(y, rows, band);
                }
                // Reading to the end checks the stream's own checksum; nothing may follow the last row.
                if (inflate.Read(line) != 0)
                {
                    reason = "the picture holds more rows than its size";
                    return false;
                }
                // The rest of the picture's chunks, for their checksums.
                while (picture.Read(line) != 0) { }
                if (digest.GetCurrentHashAsUInt64() != header.PixelHash)
                {
                    reason = "its pixels do not match their digest";
                    return false;
                }
            }
            catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
            {
                reason = picture.Fault ?? (picture.HasData ? "the picture does not decode (" + e.Message + ")" : "the picture has no data");
                return false;
            }
        }
        catch (IOException e)
        {
            reason = "it cannot be read (" + e.Message + ")";
            return false;
        }
        reason = "";
        return true;
    }

    // The picture's compressed data, read chunk by chunk from the file, once IHDR says it is a width×height 8-bit RGBA
    // picture without interlace.
    private static AtlasPictureStream? PictureData(Stream file, int width, int height, out string reason)
    {
        const int headerAt = 8;
        Span<byte> start = stackalloc byte[headerAt + 8 + 13 + 4];
        file.Position = 0;
        if (file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false) < start.Length || !start[(headerAt + 4)..(headerAt + 8)].SequenceEqual("IHDR"u8))
        {
            reason = "the picture does not decode";
            return null;
        }
        var ihdr = start.Slice(headerAt + 8, 13);
        int w = BinaryPrimitives.ReadInt32BigEndian(ihdr), h = BinaryPrimitives.ReadInt32BigEndian(ihdr[4..]);
        if (w != width || h != height)
        {
            reason = $"the picture is {w}×{h}";
            return null;
        }
        if (ihdr[8] != 8 || ihdr[9] != 6 || ihdr[12] != 0)
        {
            reason = "the picture is not 8-bit RGBA";
            return null;
        }
        reason = "";
        return new AtlasPictureStream(file);
    }

    // PNG row filters over 4 bytes a pixel.
    private static bool Unfilter(byte filter, ReadOnlySpan<byte> src, ReadOnlySpan<byte> up, Span<byte> dst)
    {
        const int bpp = 4;
        switch (filter)
        {
            case 0: src.CopyTo(dst); return true;
            case 1:
                for (var i = 0; i < dst.Length; i++) dst[i] = (byte)(src[i] + (i >= bpp ? dst[i - bpp] : 0));
                return true;
            case 2:
                for (var i = 0; i < dst.Length; i++) dst[i] = (byte)(src[i] + up[i]);
                return true;
            case 3:
                for (var i = 0; i < dst.Length; i++) dst[i] = (byte)(src[i] + (((i >= bpp ? dst[i - bpp] : 0) + up[i]) >> 1));
                return true;
            case 4:
                for (var i = 0; i < dst.Length; i++)
                {
                    int a = i >= bpp ? dst[i - bpp] : 0, b = up[i], c = i >= bpp ? up[i - bpp] : 0;
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    dst[i] = (byte)(src[i] + (pa <= pb && pa <= pc ? a : pb <= pc ? b : c));
                }
                return true;
            default: return false;
        }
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
