using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>
/// A texture filled with a prepared page while the window waits for the world, so the first frame that draws only
/// takes it, when it is the page that frame asks for. A page that fails its checks on the way leaves no texture.
/// </summary>
internal sealed class PreloadedPage : IDisposable
{
    private Texture2D? _texture;

    private PreloadedPage(PreparedPage page, Texture2D texture)
    {
        Page = page;
        _texture = texture;
    }

    public PreparedPage Page { get; }

    /// <summary>Streams <paramref name="page"/> into a new texture band by band; null when it does not check out.</summary>
    public static PreloadedPage? Upload(GraphicsDevice device, AtlasCache cache, PreparedPage page)
    {
        int width = page.Header.Width, height = page.Header.Height;
        Texture2D? texture = null;
        var ok = cache.TryStream(page, (y, rows, band) =>
        {
            texture ??= new Texture2D(device, width, height, false, SurfaceFormat.Color);
            texture.SetData(0, new Rectangle(0, y, width, rows), band, 0, rows * width * 4);
        });
        if (ok && texture != null) return new PreloadedPage(page, texture);
        texture?.Dispose();
        return null;
    }

    /// <summary>Hands the texture over to its new owner.</summary>
    public Texture2D Take()
    {
        var texture = _texture ?? throw new InvalidOperationException("The preloaded page was taken already.");
        _texture = null;
        return texture;
    }

    public void Dispose()
    {
        _texture?.Dispose();
        _texture = null;
    }
}
