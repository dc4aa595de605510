/*
 * Builds small sprite libraries, packs them with SpriteAtlasBuilder.Build and checks where the
 * pictures landed and what was painted. Sprites must be defined before Build runs, since it reads
 * the library and marks the packed ones through AtlasPacked; atlas.Source then gives a sprite's
 * rectangle on the page. Layout is checked from the rectangles, painting from raw page bytes read
 * through Pixel, and failures from MissingCount together with the captured log.
 */
using System.Numerics;
using CargoConvoy.Desktop.Rendering;
using CargoConvoy.Engine;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game.Tests.Desktop.Rendering;

/// <summary>
/// xUnit does not run test classes of one collection in parallel, so these tests do not overlap
/// with others in "World".
/// </summary>
[Collection("World")]
public sealed class SpriteAtlasBuilderTests
{
    /// <summary>
    /// Heights cycle through seven values, so the packer has to cope with unequal rows: size 96
    /// gives heights 48 to 54. With 120 sprites of width 300, six fit across 2048 and at most 13
    /// rows of height 150 fit down it, 78 in all, which forces the 4096 page.
    /// </summary>
    private static SpriteLibrary LibraryOf(int count, int size)
    {
        var lib = new SpriteLibrary();
        for (var i = 0; i < count; i++)
            lib.Define("s" + i, size, size / 2 + i % 7, new Vector2(0.5f), 100f, c => c.OutlinedCircle(c.Width / 2, c.Height / 2, c.Height / 3, Color.Red));
        return lib;
    }

    private static (byte R, byte G, byte B, byte A) Pixel(SpriteAtlas atlas, int x, int y)
    {
        // Rows are PageSize pixels wide at four bytes a pixel, so the stride comes from the page
        // and not from the sprite's region.
        var i = (y * atlas.PageSize + x) * 4;
        var px = atlas.Pixels!;
        return (px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    [Theory]
    [InlineData(40, 96, 2048)]
    [InlineData(120, 300, 4096)] // too many for the small page
    public void Every_sprite_gets_a_region_on_the_smallest_page_that_holds_them_without_overlap(int count, int size, int page)
    {
        var lib = LibraryOf(count, size);
        var atlas = SpriteAtlasBuilder.Build(lib);

        Assert.Equal(page, atlas.PageSize);
        Assert.Equal(0, atlas.MissingCount);
        var boxes = new List<(int X0, int Y0, int X1, int Y1, string Key)>();
        for (var i = 0; i < lib.Count; i++)
        {
            var s = lib[i].Sprite;
            Assert.True(s.AtlasPacked, s.Key);
            var r = atlas.Source(s);
            // The bottom is held against PageHeight, not PageSize, because the height is a value
            // of its own. Right and Bottom are exclusive, so they may equal the page's limits.
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= atlas.PageSize && r.Bottom <= atlas.PageHeight, $"{s.Key} {r}");
            boxes.Add((r.X, r.Y, r.Right, r.Bottom, s.Key));
        }
        for (var a = 0; a < boxes.Count; a++)
        for (var b = a + 1; b < boxes.Count; b++)
        {
            var p = boxes[a];
            var q = boxes[b];
            // Regions keep at least the padding between them so filtering never bleeds.
            var apart = p.X1 + SpriteAtlas.Padding <= q.X0 || q.X1 + SpriteAtlas.Padding <= p.X0 ||
                        p.Y1 + SpriteAtlas.Padding <= q.Y0 || q.Y1 + SpriteAtlas.Padding <= p.Y0;
            Assert.True(apart, $"{p.Key} overlaps {q.Key}");
        }
    }

    [Fact]
    public void The_picture_is_painted_premultiplied_in_its_region_with_clear_padding()
    {
        var lib = new SpriteLibrary();
        var s = lib.Define("dot", 40, 40, new Vector2(0.5f), 100f, c =>
        {
            c.BeginPath();
            c.AddCircle(20, 20, 15);
            c.Fill(new Color(0.9f, 0.2f, 0.1f, 1f));
        });
        var atlas = SpriteAtlasBuilder.Build(lib);
        var normal = atlas.Source(s);

        // The circle spans x 5 to 35 on row 20, so its centre is fully covered: red is about 0.9 ×
        // 255 = 230 and green about 51. Pixel (1, 1) lies some 27 from the centre, well outside
        // the radius of 15.
        var centre = Pixel(atlas, normal.X + 20, normal.Y + 20);
        Assert.Equal(255, centre.A);
        Assert.True(centre.R > 200 && centre.G < 80, centre.ToString());
        var rim = 0;
        for (var x = 0; x < 40; x++)
        {
            var n = Pixel(atlas, normal.X + x, normal.Y + 20); // across the anti-aliased rim
            Assert.True(n.R <= n.A && n.G <= n.A && n.B <= n.A, n.ToString()); // premultiplied
            if (n.A is > 0 and < 255) rim++;
        }
        Assert.True(rim > 0);
        Assert.Equal(0, Pixel(atlas, normal.X + 1, normal.Y + 1).A);
        // The padding beside the region stays clear, so filtering never bleeds into a neighbour.
        for (var y = 0; y < 40; y++)
        for (var x = 1; x <= SpriteAtlas.Padding; x++)
            Assert.Equal(0, Pixel(atlas, normal.Right - 1 + x, normal.Y + y).A);
    }

    [Fact]
    public void A_drawing_that_throws_is_left_out_and_named_in_the_log()
    {
        var lib = new SpriteLibrary();
        var good = lib.Define("good", 16, 16, new Vector2(0.5f), 100f, c => c.OutlinedCircle(8, 8, 4, Color.White));
        var bad = lib.Define("broken", 16, 16, new Vector2(0.5f), 100f, _ => throw new InvalidOperationException("boom"));
        // The capture has to be attached before Build, which is when the drawing runs and its
        // exception is logged.
        using var log = LogCapture.Attach();

        var atlas = SpriteAtlasBuilder.Build(lib);

        Assert.True(good.AtlasPacked);
        Assert.False(bad.AtlasPacked);
        Assert.Equal(1, atlas.MissingCount);
        Assert.True(log.Contains(LogLevel.Error, "broken") && log.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void Sprites_too_big_for_the_largest_page_are_reported_missing()
    {
        var lib = new SpriteLibrary();
        // At 4100 the width is four pixels more than the 4096 page used above. The small sprite
        // must still be packed, and its empty drawing does not count as missing.
        var huge = lib.Define("huge", 4100, 100, new Vector2(0.5f), 100f, _ => { });
        var small = lib.Define("small", 10, 10, new Vector2(0.5f), 100f, _ => { });
        using var log = LogCapture.Attach();

        var atlas = SpriteAtlasBuilder.Build(lib);

        Assert.False(huge.AtlasPacked); // wider than the widest page
        Assert.True(small.AtlasPacked);
        Assert.Equal(1, atlas.MissingCount);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }
}
