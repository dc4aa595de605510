using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>
/// Writes an atlas page file (see <see cref="AtlasPngFile"/>) from its rows as they are painted, top to bottom, so the
/// page never has to be whole in memory: rows go as stored (uncompressed) deflate blocks into one picture chunk, straight into the
/// target (a file, or memory), and the header chunk's digest and the checksums are filled in at the end.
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
    private readonly Stream _file;
    private readonly long _start;
    private readonly bool _ownsFile;
    private readonly ChecksummedStream _picture;
    private readonly StoredZlibWriter _deflate;
    private readonly XxHash3 _digest = new();
    private int _rows;
    private bool _finished;

    /// <summary>A page written into memory (<see cref="Finish"/> hands the file out).</summary>
    public AtlasPngWriter(string key, int width, int height) : this(key, width, height, new MemoryStream(), ownsFile: true)
    {
    }

    /// <summary>A page written into <paramref name="target"/> from its current position on; it must be able to seek back there.</summary>
    public AtlasPngWriter(string key, int width, int height, Stream target) : this(key, width, height, target, ownsFile: false)
    {
    }

    private AtlasPngWriter(string key, int width, int height, Stream target, bool ownsFile)
    {
        if (key.Length != AtlasPngFile.KeyLength) throw new ArgumentException($"An atlas key has {AtlasPngFile.KeyLength} characters.", nameof(key));
        if (!target.CanSeek) throw new ArgumentException("The page's header is written last: the target must seek.", nameof(target));
        _key = key;
        _width = width;
        _height = height;
        _file = target;
        _ownsFile = ownsFile;
        _start = target.Position;
        _file.Write(new byte[PictureDataAt]);
        _picture = new ChecksummedStream(_file);
        _picture.Checksum.Append("IDAT"u8);
        _deflate = new StoredZlibWriter(_picture);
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
            _deflate.WriteRow(0, rows.Slice(at, stride)); // row filter "none": rows decode as plain copies
        }
        _rows += rows.Length / stride;
    }

    /// <summary>The finished file, written into memory; every row of the page must have been written.</summary>
    public byte[] Finish()
    {
        if (!_ownsFile) throw new InvalidOperationException("The page was written into its target; complete it there.");
        Complete();
        return ((MemoryStream)_file).ToArray();
    }

    /// <summary>Ends the picture and fills in the header and checksums; every row of the page must have been written.</summary>
    public AtlasPngFile.Header Complete()
    {
        if (_rows != _height) throw new InvalidOperationException($"The page has {_rows} of its {_height} rows.");
        _finished = true;
        _deflate.Finish();
        var pictureLength = checked((int)_picture.Written);
        Span<byte> tail = stackalloc byte[4 + 12];
        BinaryPrimitives.WriteUInt32BigEndian(tail, _picture.Checksum.GetCurrentHashAsUInt32());
        ReadOnlySpan<byte> end = [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];
        end.CopyTo(tail[4..]);
        _file.Write(tail);
        var after = _file.Position;

        Span<byte> head = stackalloc byte[PictureDataAt];
        AtlasPngFile.Signature.CopyTo(head);
        var ihdr = head[IhdrAt..];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, 13);
        "IHDR"u8.CopyTo(ihdr[4..]);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[8..], _width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[12..], _height);
        ihdr[16] = 8; // bits per channel
        ihdr[17] = 6; // RGBA
        ihdr[18] = ihdr[19] = ihdr[20] = 0; // deflate, adaptive filters, no interlace
        BinaryPrimitives.WriteUInt32BigEndian(ihdr[21..], Crc32.HashToUInt32(ihdr.Slice(4, 17)));

        var chunk = head[AtlasChunkAt..];
        BinaryPrimitives.WriteInt32BigEndian(chunk, AtlasPngFile.ChunkDataLength);
        "ccAt"u8.CopyTo(chunk[4..]);
        Encoding.ASCII.GetBytes(_key, chunk.Slice(8, AtlasPngFile.KeyLength));
        var data = chunk[(8 + AtlasPngFile.KeyLength)..];
        BinaryPrimitives.WriteInt32BigEndian(data, _width);
        BinaryPrimitives.WriteInt32BigEndian(data[4..], _height);
        BinaryPrimitives.WriteUInt64BigEndian(data[8..], _digest.GetCurrentHashAsUInt64());
        BinaryPrimitives.WriteUInt32BigEndian(chunk[(8 + AtlasPngFile.ChunkDataLength)..], Crc32.HashToUInt32(chunk.Slice(4, 4 + AtlasPngFile.ChunkDataLength)));

        var picture = head[PictureAt..];
        BinaryPrimitives.WriteInt32BigEndian(picture, pictureLength);
        "IDAT"u8.CopyTo(picture[4..]);

        _file.Position = _start;
        _file.Write(head);
        _file.Position = after;
        return new AtlasPngFile.Header(_key, _width, _height, _digest.GetCurrentHashAsUInt64());
    }

    public void Dispose()
    {
        if (_ownsFile) _file.Dispose();
    }

    // Passes the picture stream on to the file, counting it and taking its checksum on the way.
    private sealed class ChecksummedStream(Stream inner) : Stream
    {
        public readonly Crc32 Checksum = new();
        public long Written { get; private set; }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            Checksum.Append(buffer);
            Written += buffer.Length;
            inner.Write(buffer);
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
        public override void Flush() => inner.Flush();
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
