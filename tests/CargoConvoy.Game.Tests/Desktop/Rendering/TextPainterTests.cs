using CargoConvoy.Desktop.Rendering;

namespace CargoConvoy.Game.Tests.Desktop.Rendering;

public sealed class TextPainterTests
{
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(11.4f, 11)]
    [InlineData(24f, 24)]
    [InlineData(25f, 26)]   // two-pixel steps above 24
    [InlineData(63f, 64)]
    [InlineData(101f, 100)] // four-pixel steps above 64
    [InlineData(300f, 304)] // eight-pixel steps above 128
    [InlineData(5000f, 512)]
    public void Sizes_snap_to_a_bounded_set_of_rasterised_sizes(float size, int px)
    {
        Assert.Equal(px, TextPainter.PixelSize(size));
    }

    [Fact]
    public void A_zoom_through_every_size_touches_few_rasterised_sizes()
    {
        var seen = new HashSet<int>();
        for (var s = 1f; s <= 512f; s += 0.37f) seen.Add(TextPainter.PixelSize(s));
        Assert.InRange(seen.Count, 60, 110);
    }
}
