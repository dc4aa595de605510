using System.Buffers.Binary;
using System.IO.Hashing;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>
/// The compressed picture of a PNG read straight from its file: the data of its picture chunks one after another,
/// each chunk's checksum checked as its end is read (a mismatch throws, naming the fault in <see cref="Fault"/>).
/// Starts at the chunk at the file's current position; other chunks are skipped, a chunk running past the end ends it.
/// </summary>
internal sealed class AtlasPictureStream(Stream file) : ReadOnlyForwardStream
{
    private readonly Crc32 _crc = new();
    private readonly byte[] _word = new byte[8];
    private long _left;
    private bool _ended;

    /// <summary>What was wrong with the chunks, once reading threw for it.</summary>
    public string? Fault { get; private set; }

    /// <summary>True once a picture chunk was found.</summary>
    public bool HasData { get; private set; }

    public override int Read(Span<byte> buffer)
    {
        while (_left == 0)
        {
            if (_ended || !NextChunk()) return 0;
        }
        var n = file.Read(buffer[..(int)Math.Min(buffer.Length, _left)]);
        if (n == 0) throw Damaged("the picture is cut short");
        _crc.Append(buffer[..n]);
        _left -= n;
        if (_left == 0) EndChunk();
        return n;
    }

    // Moves to the next picture chunk with data; false at the end.
    private bool NextChunk()
    {
        while (true)
        {
            if (file.Length - file.Position < 12 || file.ReadAtLeast(_word, 8, throwOnEndOfStream: false) < 8) return End();
            var length = BinaryPrimitives.ReadInt32BigEndian(_word);
            if (length < 0 || file.Position + length + 4L > file.Length) return End();
            var type = _word.AsSpan(4, 4);
            if (!type.SequenceEqual("IDAT"u8))
            {
                file.Seek(length + 4L, SeekOrigin.Current);
                continue;
            }
            HasData = true;
            _crc.Reset();
            _crc.Append(type);
            _left = length;
            if (length > 0) return true;
            EndChunk();
        }
    }

    private bool End()
    {
        _ended = true;
        return false;
    }

    private void EndChunk()
    {
        file.ReadExactly(_word, 0, 4);
        if (BinaryPrimitives.ReadUInt32BigEndian(_word) != _crc.GetCurrentHashAsUInt32()) throw Damaged("a block of the picture is damaged");
    }

    private InvalidDataException Damaged(string fault)
    {
        Fault = fault;
        return new InvalidDataException(fault);
    }
}
