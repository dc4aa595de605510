namespace CargoConvoy.Desktop.Rendering;

/// <summary>
/// A page file ready in memory before the first frame asks for a page: the one used last, read and checked ahead, or one
/// just painted for the art (<see cref="PaintedAhead"/>). <see cref="DigestChecked"/>: its pixels were checked against
/// the digest (or made here). <see cref="Band"/>: the buffer its check decoded into, for the upload to decode into again.
/// </summary>
internal sealed record PreparedPage(AtlasPngFile.Header Header, byte[] File, bool DigestChecked, bool PaintedAhead = false)
{
    public byte[]? Band { get; init; }

    public bool Is(string key, int width, int height) => Header.Key == key && Header.Width == width && Header.Height == height;
}
