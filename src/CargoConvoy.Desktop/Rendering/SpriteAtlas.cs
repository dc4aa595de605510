using CargoConvoy.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>
/// One texture page holding every sprite of the library three times (normal, white silhouette, grey),
/// plus the renderer's own helper pictures.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    public const int Padding = 2;

    internal SpriteAtlas(int pageSize, float scale, byte[] pixels, int libraryVersion, int packed, int missing, BuiltinSprites builtins)
    {
        PageSize = pageSize;
        Scale = scale;
        Pixels = pixels;
        LibraryVersion = libraryVersion;
        PackedCount = packed;
        MissingCount = missing;
        Builtins = builtins;
    }

    public int PageSize { get; }

    /// <summary>Atlas pixels per sprite pixel (above 1 paints sharper art for large windows).</summary>
    public float Scale { get; }

    /// <summary>The page, RGBA with premultiplied alpha, row by row from the top.</summary>
    public byte[] Pixels { get; }
    public int LibraryVersion { get; }
    public int PackedCount { get; }

    /// <summary>Sprites that did not fit the page (or failed to paint) and are not drawn.</summary>
    public int MissingCount { get; }
    public BuiltinSprites Builtins { get; }
    public Texture2D? Texture { get; private set; }

    public int RegionWidth(Sprite s) => (int)MathF.Ceiling(s.Width * Scale);
    public int RegionHeight(Sprite s) => (int)MathF.Ceiling(s.Height * Scale);

    public Rectangle Source(Sprite s, AtlasVariant variant = AtlasVariant.Normal)
    {
        var w = RegionWidth(s);
        return new Rectangle(s.AtlasX + (int)variant * (w + Padding), s.AtlasY, w, RegionHeight(s));
    }

    /// <summary>Uploads the page; the pixels stay for screenshots of the atlas and tests.</summary>
    public void Upload(GraphicsDevice device)
    {
        Texture?.Dispose();
        Texture = new Texture2D(device, PageSize, PageSize, false, SurfaceFormat.Color);
        Texture.SetData(Pixels);
    }

    public void Dispose()
    {
        Texture?.Dispose();
        Texture = null;
    }
}
