using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>
/// Writes an atlas page file (see <see cref="AtlasPngFile"/>) from its rows as they are painted, top to bottom, so the
/// page never has to be whole in memory: rows go through a fast deflate into one picture chunk, and the header chunk's
/// digest and the checksums are filled in at the end.
/// </summary>
internal sealed class AtlasPngWriter : IDisposable
{
    // Signature 8, IHDR 12 + 13, the atlas chunk 12 + its data, then the picture chunk's length and type.
    private const int IhdrAt = 8;
    private const int AtlasChunkAt = IhdrAt + 12 + 13;
    private const int PictureAt = AtlasChunkAt + 12 + AtlasPngFile.ChunkDataLength;
    private const int PictureDataAt = PictureAt + 8;

    private readonly string _key;
    private readonly int _width, _height;
    private readonly MemoryStream _file;
    private readonly ZLibStream _deflate;
    private readonly XxHash3 _digest = new();
    private readonly byte[] _filter = { 0 };
    private int _rows;
    private bool _finished;

    public AtlasPngWriter(string key, int width, int height, int expectedBytes = 0)
    {
        if (key.Length != AtlasPngFile.KeyLength) throw new ArgumentException($"An atlas key has {AtlasPngFile.KeyLength} characters.", nameof(key));
        _key = key;
        _width = width;
        _height = height;
        _file = new MemoryStream(Math.Max(PictureDataAt + 64, expectedBytes));
        _file.Write(new byte[PictureDataAt]);
        _deflate = new ZLibStream(_file, CompressionLevel.Fastest, leaveOpen: true);
    }

    /// <summary>Rows written so far.</summary>
    public int Rows => _rows;

    /// <summary>Adds whole rows (RGBA, <c>width</c> pixels each) below those written before.</summary>
    public void Write(ReadOnlySpan<byte> rows)
    {
        var stride = _width * 4;
        if (_finished) throw new InvalidOperationException("The page is finished.");
        if (rows.Length % stride != 0 || _rows + rows.Length / stride > _height)
            throw new ArgumentException("Rows must be whole and within the page.", nameof(rows));
        _digest.Append(rows);
        for (var at = 0; at < rows.Length; at += stride)
        {
            _deflate.Write(_filter); // row filter "none": rows decode as plain copies
            _deflate.Write(rows.Slice(at, stride));
        }
        _rows += rows.Length / stride;
    }

    /// <summary>The finished file; every row of the page must have been written.</summary>
    public byte[] Finish()
    {
        if (_rows != _height) throw new InvalidOperationException($"The page has {_rows} of its {_height} rows.");
        _finished = true;
        _deflate.Dispose();
        var pictureLength = (int)_file.Length - PictureDataAt;
        _file.Write(new byte[4]); // the picture chunk's checksum
        _file.Write([0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82]);
        var file = _file.GetBuffer().AsSpan(0, (int)_file.Length);

        AtlasPngFile.Signature.CopyTo(file);
        var ihdr = file[IhdrAt..];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, 13);
        "IHDR"u8.CopyTo(ihdr[4..]);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[8..], _width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[12..], _height);
        ihdr[16] = 8; // bits per channel
        ihdr[17] = 6; // RGBA
        ihdr[18] = ihdr[19] = ihdr[20] = 0; // deflate, adaptive filters, no interlace
        BinaryPrimitives.WriteUInt32BigEndian(ihdr[21..], Crc32.HashToUInt32(ihdr.Slice(4, 17)));

        var chunk = file[AtlasChunkAt..];
        BinaryPrimitives.WriteInt32BigEndian(chunk, AtlasPngFile.ChunkDataLength);
        "ccAt"u8.CopyTo(chunk[4..]);
        Encoding.ASCII.GetBytes(_key, chunk.Slice(8, AtlasPngFile.KeyLength));
        var data = chunk[(8 + AtlasPngFile.KeyLength)..];
        BinaryPrimitives.WriteInt32BigEndian(data, _width);
        BinaryPrimitives.WriteInt32BigEndian(data[4..], _height);
        BinaryPrimitives.WriteUInt64BigEndian(data[8..], _digest.GetCurrentHashAsUInt64());
        BinaryPrimitives.WriteUInt32BigEndian(chunk[(8 + AtlasPngFile.ChunkDataLength)..], Crc32.HashToUInt32(chunk.Slice(4, 4 + AtlasPngFile.ChunkDataLength)));

        var picture = file[PictureAt..];
        BinaryPrimitives.WriteInt32BigEndian(picture, pictureLength);
        "IDAT"u8.CopyTo(picture[4..]);
        BinaryPrimitives.WriteUInt32BigEndian(picture[(8 + pictureLength)..], Crc32.HashToUInt32(picture.Slice(4, 4 + pictureLength)));
        return file.ToArray();
    }

    public void Dispose()
    {
        _deflate.Dispose();
        _file.Dispose();
    }
}
