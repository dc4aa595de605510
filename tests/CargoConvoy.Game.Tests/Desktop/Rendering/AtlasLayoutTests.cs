/*
 * Checks how sprites are laid out on an atlas page and how that page is painted in bands. The
 * layout tests fill a library with blocks of chosen sizes, plan it, and read the positions back
 * from the sprites, where planning stores them. The band test paints equal art once as a single
 * band and once in many, then compares the two pages byte for byte. That works only while equal
 * art gets an equal layout, which a test of its own checks.
 */
using System.Numerics;
using CargoConvoy.Desktop.Rendering;
using CargoConvoy.Engine;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game.Tests.Desktop.Rendering;

[Collection("World")]
public sealed class AtlasLayoutTests
{
    /// <summary>
    /// The number in the key runs on across the groups, since restarting it for each group would
    /// give two sprites the same key. The drawings do nothing because only the layout is looked at.
    /// </summary>
    private static SpriteLibrary LibraryOf(params (int Count, int Width, int Height)[] groups)
    {
        var lib = new SpriteLibrary();
        var n = 0;
        foreach (var (count, width, height) in groups)
            for (var i = 0; i < count; i++)
                lib.Define("s" + n++, width, height, new Vector2(0.5f), 100f, _ => { });
        return lib;
    }

    private static AtlasPlan Plan(SpriteLibrary lib, float scale = 1f) => SpriteAtlasBuilder.Plan(lib, scale, default, withKey: false);

    /// <summary>
    /// Each row gives the groups, the page width expected and how many blocks find no room. In the
    /// last row, 4 blocks of 1000 fit across 4096 and 4 of 900 fit down it, so 16 of the 30 are
    /// placed and 14 are missing.
    /// </summary>
    public static TheoryData<string, (int, int, int)[], int, int> AwkwardSets => new()
    {
        { "one huge beside many tiny", [(1, 2000, 1500), (300, 6, 6)], 2048, 0 },
        { "many tiny", [(2000, 3, 5)], 2048, 0 },
        { "tall posts among flat planks", [(10, 30, 900), (40, 400, 20), (25, 90, 130)], 2048, 0 },
        { "as wide as the small page allows, beside two halves that fill a row", [(1, 2044, 40), (2, 1021, 30)], 2048, 0 },
        { "a pixel too wide for the small page", [(1, 2045, 40), (5, 100, 100)], 4096, 0 },
        { "too wide for any page", [(1, 4100, 10), (20, 50, 50)], 4096, 1 },
        { "too many for the largest page", [(30, 1000, 900)], 4096, 14 },
    };

    [Theory]
    [MemberData(nameof(AwkwardSets))]
    public void Blocks_stay_inside_the_page_and_padding_apart_on_the_narrowest_page_that_holds_them(string set, (int, int, int)[] groups, int width, int missing)
    {
        var plan = Plan(LibraryOf(groups));

        Assert.Equal((width, missing), (plan.Width, plan.Missing));
        Assert.True(plan.Height % SpriteAtlasBuilder.HeightStep == 0 && plan.Height <= plan.Width, $"{set}: height {plan.Height}");
        var boxes = new List<(int X0, int Y0, int X1, int Y1, string Key)>();
        var left = 0;
        foreach (var def in plan.Entries)
        {
            var s = def.Sprite;
            if (!s.AtlasPacked)
            {
                left++;
                continue;
            }
            // Rounding up counts a partly used pixel as taken: a width of 45 at scale 0.5 would
            // take 23 pixels.
            int x1 = s.AtlasX + (int)MathF.Ceiling(s.Width * plan.Scale), y1 = s.AtlasY + (int)MathF.Ceiling(s.Height * plan.Scale);
            Assert.True(s.AtlasX >= 0 && s.AtlasY >= 0 && x1 <= plan.Width && y1 <= plan.Height, $"{set}: {s.Key} at {s.AtlasX},{s.AtlasY}");
            boxes.Add((s.AtlasX, s.AtlasY, x1, y1, s.Key));
        }
        Assert.Equal(missing, left);
        // Sorted by left edge, a block only needs checking against those that start before its right edge plus the padding.
        boxes.Sort((a, b) => a.X0.CompareTo(b.X0));
        for (var a = 0; a < boxes.Count; a++)
        for (var b = a + 1; b < boxes.Count && boxes[b].X0 < boxes[a].X1 + SpriteAtlas.Padding; b++)
        {
            var (p, q) = (boxes[a], boxes[b]);
            // The inner loop yields only pairs whose columns come closer than the padding, so the
            // two must be separated by rows, with either one on top.
            var apart = p.Y1 + SpriteAtlas.Padding <= q.Y0 || q.Y1 + SpriteAtlas.Padding <= p.Y0;
            Assert.True(apart, $"{set}: {p.Key} and {q.Key} closer than the padding");
        }
    }

    [Theory]
    [MemberData(nameof(AwkwardSets))]
    public void The_same_art_gets_the_same_layout_every_time(string set, (int, int, int)[] groups, int width, int missing)
    {
        static List<(int, int, bool)> Places(AtlasPlan plan)
        {
            var places = new List<(int, int, bool)>();
            foreach (var def in plan.Entries) places.Add((def.Sprite.AtlasX, def.Sprite.AtlasY, def.Sprite.AtlasPacked));
            return places;
        }
        // The positions live on the sprites, so planning one library twice would compare the
        // second layout with itself. Two libraries keep the results apart.
        var first = Plan(LibraryOf(groups));
        var second = Plan(LibraryOf(groups));

        Assert.Equal((width, missing), (first.Width, first.Missing));
        Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
        Assert.True(Places(first).SequenceEqual(Places(second)), set);
    }

    [Fact]
    public void Small_blocks_fill_the_rows_beside_tall_ones_instead_of_starting_a_page_below()
    {
        // On shelves the four posts make one 1002-row shelf and the squares go on 12 more below it (about 1750 rows).
        var plan = Plan(LibraryOf((4, 40, 1000), (400, 60, 60)));

        Assert.Equal(0, plan.Missing);
        // With 2 pixels of padding, the posts take 4 * 42 = 168 columns of a 2048 page. The 1880
        // left hold 30 squares across and 16 down within the posts' 1000 rows, which is room for
        // 480, more than the 400 needed.
        Assert.True(plan.Height <= 1088, $"height {plan.Height}");
    }

    // Flat opaque rectangles drawn past their region: their pixels do not depend on the bitmap they are painted on, and
    // one not clipped to its region paints its neighbours and the padding.
    private sealed class Boxes
    {
        public int Drawn;
        public readonly SpriteLibrary Library = new();

        public Boxes(string? throwing = null)
        {
            for (var i = 0; i < 40; i++)
            {
                var key = "b" + i;
                var colour = new Color(0.2f + i % 5 * 0.15f, 0.9f - i % 3 * 0.3f, 0.5f, 1f);
                Library.Define(key, 30 + i * 37 % 200, 10 + i * 53 % 240, new Vector2(0.5f), 100f, c =>
                {
                    // Counted before the throw, so a failing drawing is included. The increment is
                    // atomic because several painters can run drawings at once.
                    Interlocked.Increment(ref Drawn);
                    if (key == throwing) throw new InvalidOperationException("no paint");
                    c.BeginPath();
                    c.AddRect(-8, -8, c.Width + 16, c.Height + 16);
                    c.Fill(colour);
                });
            }
        }
    }

    private static (byte[] Page, int Failed) PaintInBands(AtlasPlan plan, SpriteLibrary lib, int targetRows, int painters)
    {
        var page = new byte[plan.Width * plan.Height * 4];
        var stride = plan.Width * 4;
        var failed = AtlasBandPainter.Paint(plan, lib, (y, _, band) => band.CopyTo(page.AsSpan(y * stride)), targetRows, painters);
        return (page, failed);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("b7")] // a failing drawing that reaches across bands counts once and leaves its whole region clear
    public void Pictures_reaching_across_bands_are_drawn_once_and_come_out_as_on_a_single_band(string? throwing)
    {
        var reference = new Boxes(throwing);
        // A target of 1,048,576 rows is far taller than the page, so everything lands in one band
        // and no picture is split.
        var whole = PaintInBands(Plan(reference.Library), reference.Library, targetRows: 1 << 20, painters: 1);
        var art = new Boxes(throwing);
        var plan = Plan(art.Library);
        var edges = AtlasBandPainter.Bands(plan, 3);
        var across = 0;
        // Counts each picture once, however many edges cross it. An edge exactly on a picture's
        // first row, or just below its last, does not split it.
        foreach (var def in plan.Entries)
            foreach (var edge in edges)
                if (def.Sprite.AtlasY < edge && edge < def.Sprite.AtlasY + def.Sprite.Height)
                {
                    across++;
                    break;
                }

        var banded = PaintInBands(plan, art.Library, targetRows: 3, painters: 3);

        Assert.True(across > 20, $"only {across} pictures reach across a band edge");
        Assert.Equal(art.Library.Count, art.Drawn);
        Assert.Equal(throwing == null ? 0 : 1, banded.Failed);
        Assert.Equal(whole.Failed, banded.Failed);
        // The renderer's own soft pictures are anti-aliased, so they are left out of the comparison.
        var covered = 0L;
        foreach (var def in plan.Entries)
        {
            var s = def.Sprite;
            if (!s.AtlasPacked) continue;
            // A sprite that is not in the library is one of the renderer's own. Blanking it on
            // both pages has to come before the comparison and the count below, and it stays out
            // of the covered total.
            if (!art.Library.TryGet(s.Key, out _))
            {
                for (var y = s.AtlasY; y < s.AtlasY + s.Height; y++)
                {
                    whole.Page.AsSpan((y * plan.Width + s.AtlasX) * 4, s.Width * 4).Clear();
                    banded.Page.AsSpan((y * plan.Width + s.AtlasX) * 4, s.Width * 4).Clear();
                }
            }
            else covered += s.Width * s.Height;
        }
        Assert.Equal(whole.Page, banded.Page);
        // The reference itself: each region filled to its edges, nothing outside any region.
        var painted = 0L;
        // Looks at the fourth byte of each pixel, its alpha, which is nonzero wherever an opaque
        // rectangle was painted. With "b7" failing, the totals agree only if painting has also
        // unmarked that sprite as packed, because its region is blank.
        for (var i = 3; i < whole.Page.Length; i += 4)
            if (whole.Page[i] != 0) painted++;
        Assert.Equal(covered, painted);
    }
}
