namespace CargoConvoy.Desktop.Rendering;

/// <summary>
/// A page file made ready before the first frame asks for a page: the one used last, read and checked ahead, or one
/// just painted for the art (<see cref="PaintedAhead"/>); either way it is in the cache's folder, <see cref="FileLength"/>
/// bytes long, and decodes from there. <see cref="DigestChecked"/>: its pixels were checked against the digest (or made here), so its next decoding
/// skips the stream checksum.
/// </summary>
internal sealed record PreparedPage(AtlasPngFile.Header Header, long FileLength, bool DigestChecked, bool PaintedAhead = false)
{
    public bool Is(string key, int width, int height) => Header.Key == key && Header.Width == width && Header.Height == height;
}
