/*
 * Checks which font size a Text settles on when auto-sizing, and what size and outline reach the
 * UI draw list. Expected sizes come from the measurer's fixed em ratios, so they can be worked out
 * by hand without a real font. One test reads ResolvedFontSize directly; the others run a frame
 * and read the first draw command, the label being the only graphic on the canvas.
 */
using System.Numerics;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Engine.Tests.UI;

[Collection("World")]
public sealed class TextTests
{
    // The headless measurer: 0.6 em per glyph across, 1.2 em per line down.
    [Theory]
    [InlineData("HELLOWORLD", 300f, 100f, 10f, 72f, 50f)] // width-bound
    [InlineData("AB\nCD", 1000f, 100f, 10f, 72f, 41.667f)] // height-bound by two lines
    [InlineData("OK", 300f, 100f, 10f, 72f, 72f)] // fits at the maximum
    [InlineData("THIS WILL NEVER FIT", 60f, 100f, 20f, 72f, 20f)] // floor at the minimum
    [InlineData("", 10f, 10f, 10f, 40f, 40f)]
    public void Auto_size_picks_the_largest_font_that_fits(string value, float width, float height, float min, float max, float expected)
    {
        using var rig = new UiRig();
        var rt = RectTransform.Create("Label", rig.Canvas.Transform);
        rt.SizeDelta = new Vector2(width, height);
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.AutoSize = true;
        text.MinFontSize = min;
        text.MaxFontSize = max;

        // Ten glyphs take 10 × 0.6 = 6 em, so 300 / 6 = 50. Two lines take 2.4 em, so 100 / 2.4 =
        // 41.667. Nineteen glyphs in 60 px would need about 5.3, so the minimum of 20 wins even
        // though the text overflows, and empty text gets the maximum.
        Assert.Equal(expected, text.ResolvedFontSize, 0.05f);
    }

    [Fact]
    public void Auto_size_follows_changes_of_text_rectangle_and_measurer()
    {
        using var rig = new UiRig();
        var rt = RectTransform.Create("Label", rig.Canvas.Transform);
        rt.SizeDelta = new Vector2(300f, 100f);
        var text = rt.GameObject.AddComponent<Text>();
        text.AutoSize = true;
        text.MinFontSize = 10f;
        text.MaxFontSize = 72f;
        text.Value = "HELLOWORLD";
        rig.Tick();
        Assert.Equal(50f, rig.Ui.DrawList[0].FontSize, 0.05f);

        // Twenty glyphs take 12 em, so 300 / 12 = 25.
        text.Value = "HELLOWORLDHELLOWORLD";
        rig.Tick();
        Assert.Equal(25f, rig.Ui.DrawList[0].FontSize, 0.05f);

        rt.SizeDelta = new Vector2(600f, 100f);
        rig.Tick();
        Assert.Equal(50f, rig.Ui.DrawList[0].FontSize, 0.05f);

        // Neither the text nor the rectangle changes here, so a size remembered from the last
        // frame must also be dropped when the measurer is replaced: 20 × 1.2 = 24 em, and 600 / 24
        // = 25.
        rig.Ui.TextMeasurer = new WideMeasurer();
        rig.Tick();
        Assert.Equal(25f, rig.Ui.DrawList[0].FontSize, 0.05f);
    }

    [Fact]
    public void Drawn_font_and_outline_scale_with_the_transform()
    {
        using var rig = new UiRig();
        var rt = RectTransform.Create("Label", rig.Canvas.Transform);
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = "5";
        text.FontSize = 40f;
        text.OutlineWidth = 3f;
        rt.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        rig.Tick();

        ref var cmd = ref rig.Ui.DrawList[0];
        Assert.Equal(UiDrawKind.Text, cmd.Kind);
        Assert.Equal("5", cmd.Text);
        // The draw command carries sizes after scaling: 40 × 1.5 = 60 for the font and 3 × 1.5 =
        // 4.5 for the outline.
        Assert.Equal(60f, cmd.FontSize, 3);
        Assert.Equal(4.5f, cmd.OutlineWidth, 3);
    }

    /// <summary>
    /// Makes glyphs twice as wide as the headless measurer does, so a width-bound label must halve
    /// its font.
    /// </summary>
    private sealed class WideMeasurer : ITextMeasurer
    {
        public Vector2 Measure(string text, float fontSize) => new(text.Length * fontSize * 1.2f, fontSize);
    }
}
