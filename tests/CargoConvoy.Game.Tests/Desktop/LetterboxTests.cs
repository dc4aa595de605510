using CargoConvoy.Desktop.Windowing;
using Microsoft.Xna.Framework;

namespace CargoConvoy.Game.Tests.Desktop;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)] // the default window is all game area
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1920, 1080, 656, 0, 607, 1080)] // landscape: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)] // taller than 9:16: bars top and bottom
    [InlineData(541, 960, 0, 0, 540, 960)] // a pixel too wide: the odd pixel goes to the right bar
    [InlineData(9, 16, 0, 0, 9, 16)]
    [InlineData(1, 1, 0, 0, 1, 1)] // never a zero-sized area for a live window
    [InlineData(0, 960, 0, 0, 0, 0)] // minimised
    [InlineData(540, -1, 0, 0, 0, 0)]
    public void Fit_gives_the_largest_centred_portrait_area(int w, int h, int x, int y, int aw, int ah)
    {
        Assert.Equal(new Rectangle(x, y, aw, ah), Letterbox.Fit(w, h));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(540, 960)]
    [InlineData(333, 2000)]
    public void The_area_keeps_the_portrait_aspect_within_a_pixel(int w, int h)
    {
        var a = Letterbox.Fit(w, h);
        Assert.InRange(a.Width * 16 - a.Height * 9, -16, 16);
        Assert.True(a.Left >= 0 && a.Top >= 0 && a.Right <= w && a.Bottom <= h);
    }

    [Theory]
    // window pixel, area (x, y, w, h), expected game-area position, inside
    [InlineData(0, 0, 0, 0, 540, 960, 0, 959, true)] // top-left pixel is the top of the area
    [InlineData(539, 959, 0, 0, 540, 960, 539, 0, true)] // bottom-right pixel is the origin row
    [InlineData(270, 480, 0, 0, 540, 960, 270, 479, true)]
    [InlineData(656, 1079, 656, 0, 607, 1080, 0, 0, true)] // bottom-left of a pillarboxed area
    [InlineData(655, 500, 656, 0, 607, 1080, -1, 579, false)] // on the left bar
    [InlineData(1263, 500, 656, 0, 607, 1080, 607, 579, false)] // first pixel of the right bar
    [InlineData(100, 119, 0, 120, 540, 960, 100, 960, false)] // on the top bar
    [InlineData(100, 1080, 0, 120, 540, 960, 100, -1, false)] // first pixel of the bottom bar
    [InlineData(5, 5, 0, 0, 0, 0, 5, -6, false)] // no area at all
    public void Window_pixels_map_to_bottom_left_origin_area_pixels(
        int px, int py, int ax, int ay, int aw, int ah, float ex, float ey, bool inside)
    {
        var isInside = Letterbox.ToGameArea(new Point(px, py), new Rectangle(ax, ay, aw, ah), out var p);
        Assert.Equal(inside, isInside);
        Assert.Equal(new System.Numerics.Vector2(ex, ey), p);
    }
}
