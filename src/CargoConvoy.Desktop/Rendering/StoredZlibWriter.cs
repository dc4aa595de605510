using System.Buffers.Binary;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>
/// Writes a zlib stream of stored (uncompressed) deflate blocks: a page file that decodes by copying, so loading a
/// page needs no inflater (the compression library is never loaded at start-up) and costs no more than reading it.
/// </summary>
internal sealed class StoredZlibWriter(Stream target)
{
    /// <summary>Bytes of one stored block at most.</summary>
    public const int MaxBlock = ushort.MaxValue;

    private readonly byte[] _head = new byte[5];
    private Adler32 _checksum;
    private bool _started, _finished;

    /// <summary>Adds a picture row behind its filter byte, in one block when it fits.</summary>
    public void WriteRow(byte filter, ReadOnlySpan<byte> row)
    {
        if (row.Length >= MaxBlock)
        {
            Write([filter]);
            Write(row);
            return;
        }
        Start();
        ReadOnlySpan<byte> head = [filter];
        _checksum.Append(head);
        _checksum.Append(row);
        BlockHead(1 + row.Length, last: false);
        _head[0] = filter;
        target.Write(_head.AsSpan(0, 1));
        target.Write(row);
    }

    /// <summary>Adds <paramref name="data"/> in blocks of its own.</summary>
    public void Write(ReadOnlySpan<byte> data)
    {
        Start();
        _checksum.Append(data);
        while (data.Length > 0)
        {
            var n = Math.Min(MaxBlock, data.Length);
            Block(data[..n], last: false);
            data = data[n..];
        }
    }

    /// <summary>Ends the stream: an empty last block and the checksum.</summary>
    public void Finish()
    {
        if (_finished) return;
        Start();
        BlockHead(0, last: true);
        Span<byte> sum = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(sum, _checksum.Value);
        target.Write(sum);
        _finished = true;
    }

    private void Start()
    {
        if (_finished) throw new InvalidOperationException("The stream is finished.");
        if (_started) return;
        target.Write([0x78, 0x01]); // deflate, 32 KiB window, no dictionary, fastest
        _started = true;
    }

    private void Block(ReadOnlySpan<byte> data, bool last)
    {
        BlockHead(data.Length, last);
        target.Write(data);
    }

    private void BlockHead(int length, bool last)
    {
        _head[0] = (byte)(last ? 1 : 0); // final flag, type 00 (stored), padding to the byte
        BinaryPrimitives.WriteUInt16LittleEndian(_head.AsSpan(1), (ushort)length);
        BinaryPrimitives.WriteUInt16LittleEndian(_head.AsSpan(3), (ushort)~length);
        target.Write(_head);
    }
}
