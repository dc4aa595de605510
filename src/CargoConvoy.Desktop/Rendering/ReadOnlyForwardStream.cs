/*
 * Base for one-way readers: a subclass supplies the span read, and the array overload forwards to
 * it.
 */
namespace CargoConvoy.Desktop.Rendering;

/// <summary>A stream read once from start to end: everything but reading is refused.</summary>
internal abstract class ReadOnlyForwardStream : Stream
{
    /// <summary>
    /// Made abstract again because Stream's own span read calls the array overload, which here
    /// calls back into this one and would recurse without end.
    /// </summary>
    public abstract override int Read(Span<byte> buffer);

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
    /// <summary>
    /// Does nothing rather than throw, as there are no writes to push out.
    /// </summary>
    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
