using CargoConvoy.Engine.UI;
using FontStashSharp;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>Measures text in the game's font exactly as the renderer will draw it.</summary>
public sealed class FontStashTextMeasurer : ITextMeasurer
{
    private readonly FontSystem _fonts;

    public FontStashTextMeasurer(FontSystem fonts) => _fonts = fonts;

    public System.Numerics.Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return System.Numerics.Vector2.Zero;
        // Fonts are rasterised at whole pixel sizes; measure at the nearest one and scale back.
        var px = TextPainter.PixelSize(fontSize);
        var m = _fonts.GetFont(px).MeasureString(text);
        var k = fontSize / px;
        return new System.Numerics.Vector2(m.X * k, m.Y * k);
    }
}
