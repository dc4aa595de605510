using CargoConvoy.Desktop.Rendering;

namespace CargoConvoy.Game.Tests.Desktop.Rendering;

public sealed class TextPainterTests
{
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(float.NaN, 1)]
    [InlineData(11.4f, 11)]
    [InlineData(24f, 24)]
    [InlineData(25f, 26)]   // two-pixel steps above 24
    [InlineData(63f, 64)]
    [InlineData(101f, 102)] // six steps an octave above 64
    [InlineData(128f, 128)]
    [InlineData(200f, 203)]
    [InlineData(250f, 256)]
    [InlineData(300f, 256)] // drawn from the largest raster, scaled up
    [InlineData(5000f, 256)]
    [InlineData(float.PositiveInfinity, 256)]
    public void Sizes_snap_to_a_bounded_set_of_rasterised_sizes(float size, int px)
    {
        Assert.Equal(px, TextPainter.PixelSize(size));
    }

    [Fact]
    public void A_zoom_through_every_size_touches_few_rasterised_sizes()
    {
        // A number popping in from 512 pixels down to its resting size rasterises its glyphs at every size it
        // passes; each new size takes room on the glyph pages for good.
        var seen = new HashSet<int>();
        for (var s = 1f; s <= 512f; s += 0.37f) seen.Add(TextPainter.PixelSize(s));
        Assert.InRange(seen.Count, 50, 60);
        var large = 0;
        foreach (var px in seen) if (px > 64) large++;
        Assert.InRange(large, 10, 12);
    }

    [Fact]
    public void Text_up_to_the_largest_raster_is_drawn_close_to_its_raster_size()
    {
        // The raster is scaled to the asked size: far off, small text blurs and large text loses its crisp edge.
        for (var s = 8f; s <= TextPainter.MaxRasterSize; s += 0.13f)
        {
            var px = TextPainter.PixelSize(s);
            Assert.InRange(px / s, 0.935f, 1.065f);
        }
    }
}
