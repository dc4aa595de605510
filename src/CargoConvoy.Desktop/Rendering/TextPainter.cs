using CargoConvoy.Engine.UI;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>Draws aligned, outlined text with FontStashSharp into the current sprite batch.</summary>
internal sealed class TextPainter
{
    private static readonly Vector2[] OutlineDirections = Directions(8);
    private static readonly Vector2[] WideOutlineDirections = Directions(16);
    private readonly FontSystem _fonts;

    public TextPainter(FontSystem fonts) => _fonts = fonts;

    public FontSystem Fonts => _fonts;

    /// <summary>Largest size glyphs are rasterised at; larger text is drawn from it scaled up.</summary>
    public const int MaxRasterSize = 256;

    /// <summary>
    /// The rasterised size a requested size is drawn from: whole pixels while small, two-pixel steps to 64, then
    /// six steps an octave up to <see cref="MaxRasterSize"/>, so text zooming or popping in touches few sizes
    /// (each new size rasterises its glyphs onto the glyph pages, which are never emptied).
    /// </summary>
    public static int PixelSize(float size)
    {
        if (float.IsNaN(size) || size < 1.5f) return 1;
        if (size >= MaxRasterSize) return MaxRasterSize;
        var px = (int)MathF.Round(size);
        if (px <= 24) return px;
        if (px <= 64) return (px + 1) / 2 * 2;
        var step = MathF.Round(6f * MathF.Log2(size / 64f));
        return Math.Min(MaxRasterSize, (int)MathF.Round(64f * MathF.Pow(2f, step / 6f)));
    }

    /// <summary>
    /// Draws <paramref name="text"/> of <paramref name="sizePx"/> aligned inside the box at
    /// <paramref name="boxTopLeft"/> of <paramref name="boxSize"/> (a zero box aligns on a point).
    /// Colours are premultiplied. Returns the glyph quads drawn (roughly).
    /// </summary>
    public int Draw(SpriteBatch batch, string text, float sizePx, Vector2 boxTopLeft, Vector2 boxSize, TextAlignment align,
        Color color, Color outline, float outlinePx)
    {
        if (string.IsNullOrEmpty(text) || color.A == 0 && outline.A == 0) return 0;
        var px = PixelSize(sizePx);
        var font = _fonts.GetFont(px);
        var scale = sizePx / px;
        var size = font.MeasureString(text) * scale;
        var (ax, ay) = Anchor(align);
        var pos = new Vector2(boxTopLeft.X + (boxSize.X - size.X) * ax, boxTopLeft.Y + (boxSize.Y - size.Y) * ay);
        pos = new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y));
        var scaleV = new Vector2(scale, scale);
        var quads = 0;
        if (outlinePx > 0.25f && outline.A > 0)
        {
            var dirs = outlinePx > 3f ? WideOutlineDirections : OutlineDirections;
            for (var i = 0; i < dirs.Length; i++)
            {
                font.DrawText(batch, text, pos + dirs[i] * outlinePx, outline, 0f, default, scaleV);
                quads += text.Length;
            }
        }
        font.DrawText(batch, text, pos, color, 0f, default, scaleV);
        return quads + text.Length;
    }

    /// <summary>Where in the box the text sits, 0..1 across and down.</summary>
    public static (float X, float Y) Anchor(TextAlignment align) => align switch
    {
        TextAlignment.TopLeft => (0f, 0f),
        TextAlignment.Top => (0.5f, 0f),
        TextAlignment.TopRight => (1f, 0f),
        TextAlignment.Left => (0f, 0.5f),
        TextAlignment.Right => (1f, 0.5f),
        TextAlignment.BottomLeft => (0f, 1f),
        TextAlignment.Bottom => (0.5f, 1f),
        TextAlignment.BottomRight => (1f, 1f),
        _ => (0.5f, 0.5f),
    };

    private static Vector2[] Directions(int n)
    {
        var d = new Vector2[n];
        for (var i = 0; i < n; i++) d[i] = new Vector2(MathF.Cos(MathF.Tau * i / n), MathF.Sin(MathF.Tau * i / n));
        return d;
    }
}
