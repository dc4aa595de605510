using CargoConvoy.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>
/// One texture page holding every sprite of the library once, plus the renderer's own helper pictures.
/// Flashes, fog and the disabled look are toned by the renderer's effect, not kept as copies.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    public const int Padding = 2;

    internal SpriteAtlas(int pageSize, int pageHeight, float scale, byte[]? pixels, int libraryVersion, int packed, int missing, BuiltinSprites builtins)
    {
        PageSize = pageSize;
        PageHeight = pageHeight;
        Scale = scale;
        Pixels = pixels;
        LibraryVersion = libraryVersion;
        PackedCount = packed;
        MissingCount = missing;
        Builtins = builtins;
    }

    /// <summary>Width of the page in pixels (and the row length of <see cref="Pixels"/>).</summary>
    public int PageSize { get; }

    /// <summary>Height of the page: only as tall as its packed pictures need, in steps of <see cref="SpriteAtlasBuilder.HeightStep"/>.</summary>
    public int PageHeight { get; }

    /// <summary>Atlas pixels per sprite pixel (below 1 for small windows, above 1 paints sharper art for large ones).</summary>
    public float Scale { get; }

    /// <summary>The page, RGBA with premultiplied alpha, row by row from the top; null once uploaded without keeping them, or streamed to the texture.</summary>
    public byte[]? Pixels { get; private set; }
    public int LibraryVersion { get; }
    public int PackedCount { get; }

    /// <summary>Sprites that did not fit the page (or failed to paint) and are not drawn.</summary>
    public int MissingCount { get; }

    /// <summary>True when the page came from the cache instead of being painted.</summary>
    public bool FromCache { get; init; }

    /// <summary>True when the page was painted on another thread before it was asked for (and came through the cache).</summary>
    public bool PaintedAhead { get; init; }
    public BuiltinSprites Builtins { get; }
    public Texture2D? Texture { get; private set; }

    public int RegionWidth(Sprite s) => (int)MathF.Ceiling(s.Width * Scale);
    public int RegionHeight(Sprite s) => (int)MathF.Ceiling(s.Height * Scale);

    public Rectangle Source(Sprite s) => new(s.AtlasX, s.AtlasY, RegionWidth(s), RegionHeight(s));

    /// <summary>Uploads the page; the pixels stay only when asked (screenshots of the atlas, tests).</summary>
    public void Upload(GraphicsDevice device, bool keepPixels = true)
    {
        var pixels = Pixels ?? throw new InvalidOperationException("The atlas pixels were already let go.");
        Texture?.Dispose();
        Texture = new Texture2D(device, PageSize, PageHeight, false, SurfaceFormat.Color);
        Texture.SetData(pixels);
        if (!keepPixels) Pixels = null;
    }

    /// <summary>Takes a texture already filled with the page (streamed from the cache); there are no pixels to keep.</summary>
    internal void Adopt(Texture2D texture)
    {
        Texture?.Dispose();
        Texture = texture;
        Pixels = null;
    }

    public void Dispose()
    {
        Texture?.Dispose();
        Texture = null;
    }
}
