using System.Buffers.Binary;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>
/// Reads the data of a zlib stream of stored deflate blocks (as <see cref="StoredZlibWriter"/> writes them) by
/// copying; anything else, a compressed block or a wrong length or checksum, throws <see cref="InvalidDataException"/>.
/// With <c>checkSum</c> off the closing checksum is read but not compared (for bytes already checked otherwise).
/// </summary>
internal sealed class StoredZlibReader(Stream source, bool checkSum = true) : ReadOnlyForwardStream
{
    private readonly byte[] _head = new byte[5];
    private Adler32 _checksum;
    private int _left;
    private bool _started, _last, _ended;

    public override int Read(Span<byte> buffer)
    {
        if (buffer.IsEmpty) return 0;
        while (_left == 0)
        {
            if (_ended) return 0;
            if (_last)
            {
                End();
                return 0;
            }
            NextBlock();
        }
        var n = source.Read(buffer[..Math.Min(buffer.Length, _left)]);
        if (n == 0) throw new InvalidDataException("the picture is cut short");
        if (checkSum) _checksum.Append(buffer[..n]);
        _left -= n;
        return n;
    }

    private void NextBlock()
    {
        if (!_started)
        {
            source.ReadExactly(_head.AsSpan(0, 2));
            // Deflate with a window of at most 32 KiB, no preset dictionary, and the header's own check.
            if ((_head[0] & 0x0F) != 8 || _head[0] >> 4 > 7 || (_head[1] & 0x20) != 0 || (_head[0] << 8 | _head[1]) % 31 != 0)
                throw new InvalidDataException("the picture is not a zlib stream");
            _started = true;
        }
        source.ReadExactly(_head);
        if ((_head[0] & 0x06) != 0) throw new InvalidDataException("the picture is compressed (pages are stored uncompressed)");
        _last = (_head[0] & 1) != 0;
        var length = BinaryPrimitives.ReadUInt16LittleEndian(_head.AsSpan(1));
        if ((ushort)~length != BinaryPrimitives.ReadUInt16LittleEndian(_head.AsSpan(3))) throw new InvalidDataException("a block length of the picture is damaged");
        _left = length;
    }

    private void End()
    {
        _ended = true;
        source.ReadExactly(_head.AsSpan(0, 4));
        if (checkSum && BinaryPrimitives.ReadUInt32BigEndian(_head) != _checksum.Value) throw new InvalidDataException("the picture's checksum does not match");
    }
}
