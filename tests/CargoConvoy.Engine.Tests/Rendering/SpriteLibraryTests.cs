/*
 * Checks how a sprite library keeps definitions by key: the drawing is stored as a callback, a
 * known key accepts a new drawing but no new shape, and invalid arguments are refused.
 * MeasureDrawing gives the extent of the stored drawing, which the tests use to tell which
 * callback is in force and whether it fits. xUnit builds the class anew for each test, so every
 * case starts with an empty library.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Engine.Tests.Rendering;

public sealed class SpriteLibraryTests
{
    /// <summary>
    /// The fit cases below count on this outline reaching 4 units beyond a circle's radius.
    /// </summary>
    private readonly SpriteLibrary _lib = new() { OutlineWidth = 4f };

    [Fact]
    public void Defining_keeps_metadata_without_running_the_drawing()
    {
        var drawn = false;
        var s = _lib.Define("box", 128, 64, new Vector2(0.5f, 0f), 100f, _ => drawn = true);

        Assert.False(drawn);
        Assert.Same(s, _lib.Get("box"));
        // Size is pixels divided by pixels per unit: 128 / 100 = 1.28 and 64 / 100 = 0.64.
        Assert.Equal(new Vector2(1.28f, 0.64f), s.WorldSize);
        Assert.True(_lib.TryGet("box", out var again) && again == s);
        Assert.False(_lib.TryGet("nope", out _));
    }

    [Fact]
    public void Redefining_a_key_with_the_same_shape_swaps_the_drawing_and_keeps_the_sprite()
    {
        var s = _lib.Define("coin", 32, 32, new Vector2(0.5f), 100f, c => c.OutlinedCircle(16, 16, 10, Color.Yellow));
        var version = _lib.Version;
        // Radius 20 around 16 spans -4 to 36 and overflows the 32-pixel picture, while the first
        // drawing, 10 plus outline 4, would have fitted.
        var again = _lib.Define("coin", 32, 32, new Vector2(0.5f), 100f, c => c.OutlinedCircle(16, 16, 20, Color.Yellow));

        Assert.Same(s, again);
        Assert.Equal(1, _lib.Count);
        Assert.True(_lib.Version > version);
        Assert.False(_lib.MeasureDrawing("coin").FitsIn(32, 32)); // the new drawing is the one used
    }

    [Fact]
    public void A_taken_key_cannot_change_shape()
    {
        _lib.Define("coin", 32, 32, new Vector2(0.5f), 100f, _ => { });
        var e = Assert.Throws<InvalidOperationException>(() => _lib.Define("coin", 64, 32, new Vector2(0.5f), 100f, _ => { }));
        Assert.Contains("coin", e.Message);
    }

    [Theory]
    [InlineData("", 10, 10, 100f)]
    [InlineData("a", 0, 10, 100f)]
    [InlineData("a", 10, -1, 100f)]
    [InlineData("a", 10, 10, 0f)]
    [InlineData("a", 10, 10, float.NaN)]
    public void Bad_definitions_are_refused(string key, int w, int h, float ppu)
    {
        Assert.ThrowsAny<ArgumentException>(() => _lib.Define(key, w, h, Vector2.Zero, ppu, _ => { }));
        Assert.Equal(0, _lib.Count);
    }

    [Fact]
    public void A_missing_key_names_itself()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => _lib.Get("enemy_archer"));
        Assert.Contains("enemy_archer", e.Message);
    }

    /// <summary>
    /// The right edge is 50 + shift + radius + outline: 94 fits, 101 does not, 99 fits, 104 does
    /// not. In the last row the radius alone becomes 50, so the outline crosses the edge.
    /// </summary>
    [Theory]
    [InlineData(40f, 0f, 0f, true)]   // circle of 40 + outline 4 inside 100×100
    [InlineData(47f, 0f, 0f, false)]  // the outline pokes out
    [InlineData(20f, 25f, 0f, true)]
    [InlineData(20f, 30f, 0f, false)] // translated to the right edge
    [InlineData(20f, 0f, 2.5f, false)] // scaled up beyond the picture
    public void Measuring_a_drawing_reports_whether_it_fits_its_sprite(float radius, float shift, float scale, bool fits)
    {
        _lib.Define("art", 100, 100, new Vector2(0.5f), 100f, c =>
        {
            c.Save();
            c.Translate(50 + shift, 50);
            // A scale of 0 in the data means that no scaling is applied.
            if (scale > 0f) c.Scale(scale, scale);
            c.OutlinedCircle(0, 0, radius, Color.White);
            c.Restore();
        });
        Assert.Equal(fits, _lib.MeasureDrawing("art").FitsIn(100, 100));
    }
}
