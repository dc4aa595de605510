/*
 * Checks where a horizontal row puts its children and what size it gives them. The tests build a
 * row and cells through the helpers, set the group's flags, tick to run the layout, and measure
 * with Box, which turns world corners into distances from the row's top-left corner. Row and cells
 * have different off-centre pivots, so a layout that mixes up pivot and edge gives wrong numbers.
 */
using System.Numerics;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Engine.Tests.UI;

[Collection("World")]
public sealed class HorizontalLayoutGroupTests
{
    /// <summary>
    /// The width inside the padding is 500 − 20 = 480, and three children with two gaps take 320.
    /// The packed cases differ in how much of the spare 160 goes before the first child: none gives
    /// 20, half gives 20 + 80 = 100, all gives 20 + 160 = 180. The next children follow in steps of
    /// 110.
    /// </summary>
    public static TheoryData<string, Action<HorizontalLayoutGroup>, float[], float[]> Rows => new()
    {
        // Row 500 × 100, padding left 20 / right 0 / top 10 / bottom 10, spacing 10, three 100 × 40 children.
        { "own sizes from the left", g => { g.ChildForceExpandWidth = false; g.ChildForceExpandHeight = false; },
            new[] { 20f, 130f, 240f }, new[] { 100f, 100f, 100f } },
        { "own sizes centred", g => { g.ChildForceExpandWidth = false; g.ChildForceExpandHeight = false; g.ChildAlignment = TextAlignment.Center; },
            new[] { 100f, 210f, 320f }, new[] { 100f, 100f, 100f } },
        { "own sizes from the right", g => { g.ChildForceExpandWidth = false; g.ChildAlignment = TextAlignment.TopRight; },
            new[] { 180f, 290f, 400f }, new[] { 100f, 100f, 100f } },
        { "own sizes spread over expanded cells", g => g.ChildAlignment = TextAlignment.Top,
            new[] { 46.67f, 210f, 373.33f }, new[] { 100f, 100f, 100f } },
        { "controlled and expanded", g => g.ChildControlWidth = true,
            new[] { 20f, 183.33f, 346.67f }, new[] { 153.33f, 153.33f, 153.33f } },
        { "controlled, reversed", g => { g.ChildControlWidth = true; g.ReverseArrangement = true; },
            new[] { 346.67f, 183.33f, 20f }, new[] { 153.33f, 153.33f, 153.33f } },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Children_are_lined_up(string name, Action<HorizontalLayoutGroup> configure, float[] lefts, float[] widths)
    {
        using var rig = new UiRig();
        var row = Row(rig, name, out var group);
        // Expanded cases split what the gaps leave: (480 − 20) / 3 = 153.33 a cell, so cells start
        // at 20, 183.33 and 346.67. A controlled child takes the full cell width. An uncontrolled
        // one keeps its 100 and is centred by the Top alignment, at 20 + 26.67 = 46.67. Reversed,
        // the first child gets the last cell.
        group.Padding = new UiPadding(20f, 0f, 10f, 10f);
        group.Spacing = 10f;
        // Runs after the shared padding and spacing, so a case states only the flags in which it
        // differs from the defaults.
        configure(group);
        var cells = new RectTransform[3];
        for (var i = 0; i < 3; i++) cells[i] = Cell(row, 100f, 40f);
        rig.Tick();

        for (var i = 0; i < 3; i++)
        {
            var (left, _, width, _) = Box(row, cells[i]);
            Assert.Equal(lefts[i], left, 0.01f);
            Assert.Equal(widths[i], width, 0.01f);
        }
    }

    [Fact]
    public void Ignored_and_inactive_children_take_no_room()
    {
        using var rig = new UiRig();
        var row = Row(rig, "Row", out var group);
        group.ChildForceExpandWidth = false;
        var a = Cell(row, 100f, 40f);
        var ignored = Cell(row, 100f, 40f);
        ignored.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        // An odd value the layout would not produce, so finding it unchanged later proves the row
        // left this child alone.
        ignored.AnchoredPosition = new Vector2(-77f, 0f);
        Cell(row, 100f, 40f).GameObject.SetActive(false);
        var b = Cell(row, 100f, 40f);
        rig.Tick();

        Assert.Equal(0f, Box(row, a).Left, 0.01f);
        // Directly after the first 100 px cell: neither the ignored child nor the inactive one
        // between them adds width.
        Assert.Equal(100f, Box(row, b).Left, 0.01f);
        Assert.Equal(new Vector2(-77f, 0f), ignored.AnchoredPosition);

        ignored.GetComponent<LayoutElement>()!.IgnoreLayout = false; // a counter that shows again
        rig.Tick();
        // Now the ignored child takes its 100 px in sibling order, between the first cell and this
        // one.
        Assert.Equal(200f, Box(row, b).Left, 0.01f);
    }

    [Fact]
    public void Controlled_sizes_come_from_layout_elements_and_content_and_shrink_towards_minimums()
    {
        using var rig = new UiRig();
        var row = Row(rig, "Row", out var group);
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        // Cells start at 1 × 1, so the sizes expected below cannot come from the cells themselves.
        var fixedCell = Cell(row, 1f, 1f);
        var e = fixedCell.GameObject.AddComponent<LayoutElement>();
        e.PreferredWidth = 120f;
        e.PreferredHeight = 30f;
        var icon = Cell(row, 1f, 1f);
        icon.GetComponent<Image>()!.Sprite = new CargoConvoy.Engine.Rendering.Sprite("coin", 64, 48, new Vector2(0.5f));
        rig.Tick();

        Assert.Equal((0f, 0f, 120f, 30f), Box(row, fixedCell));
        // With no LayoutElement the preferred size is that of the sprite, 64 × 48, placed right
        // after the 120 px cell.
        Assert.Equal((120f, 0f, 64f, 48f), Box(row, icon));

        // Too narrow: 3 × preferred 200 with minimum 50 in 330 → each 50 + 150 × 0.4.
        var tight = Row(rig, "Tight", out var tightGroup);
        // The 0.4 is the room above the minimums over the room wanted above them: (330 − 150) /
        // (600 − 150). The three cells of 110 then fill the 330 exactly.
        tight.SizeDelta = new Vector2(330f, 100f);
        tightGroup.ChildControlWidth = true;
        var cells = new RectTransform[3];
        for (var i = 0; i < 3; i++)
        {
            cells[i] = Cell(tight, 1f, 1f);
            var le = cells[i].GameObject.AddComponent<LayoutElement>();
            le.MinWidth = 50f;
            le.PreferredWidth = 200f;
        }
        rig.Tick();
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(110f * i, Box(tight, cells[i]).Left, 0.01f);
            Assert.Equal(110f, Box(tight, cells[i]).Width, 0.01f);
        }
    }

    [Fact]
    public void Heights_fill_the_row_or_align_within_it()
    {
        using var rig = new UiRig();
        var row = Row(rig, "Row", out var group);
        group.Padding = new UiPadding(0f, 0f, 10f, 20f);
        group.ChildControlHeight = true;
        var stretched = Cell(row, 100f, 40f);
        rig.Tick();
        var (_, top, _, height) = Box(row, stretched);
        // Height left between the paddings is 100 − 10 − 20 = 70, and it starts 10 below the top
        // edge.
        Assert.Equal((10f, 70f), (top, height));

        group.ChildControlHeight = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAlignment.Left;
        // Sets the height back to 40, because the earlier tick stretched this cell to 70 and the
        // group no longer controls it.
        stretched.SizeDelta = new Vector2(100f, 40f);
        rig.Tick();
        (_, top, _, height) = Box(row, stretched);
        Assert.Equal((25f, 40f), (top, height)); // middle of the 70 px between the paddings
    }

    private static RectTransform Row(UiRig rig, string name, out HorizontalLayoutGroup group)
    {
        var row = RectTransform.Create(name, rig.Canvas.Transform);
        row.SizeDelta = new Vector2(500f, 100f);
        row.Pivot = new Vector2(0.3f, 0.7f); // an off-centre pivot must not shift the children
        group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        return row;
    }

    private static RectTransform Cell(RectTransform row, float w, float h)
    {
        var cell = RectTransform.Create("Cell", row.Transform);
        cell.SizeDelta = new Vector2(w, h);
        cell.Pivot = new Vector2(0.8f, 0.1f);
        // The image has no sprite at first. The icon case fetches it again to assign one, so it
        // relies on this component being here.
        cell.GameObject.AddComponent<Image>();
        return cell;
    }

    /// <summary>Child's left and top measured from the row's top-left corner, and its size.</summary>
    private static (float Left, float Top, float Width, float Height) Box(RectTransform row, RectTransform child)
    {
        Span<Vector3> r = stackalloc Vector3[4];
        Span<Vector3> c = stackalloc Vector3[4];
        row.GetWorldCorners(r);
        child.GetWorldCorners(c);
        // Corner 0 is bottom left, 1 top left and 2 top right. Y runs up in the world, so the top
        // offset is the row's Y minus the child's. Rounding to two decimals lets callers compare
        // whole tuples exactly. The differences are true sizes only while neither rectangle is
        // rotated.
        return (MathF.Round(c[1].X - r[1].X, 2), MathF.Round(r[1].Y - c[1].Y, 2), MathF.Round(c[2].X - c[1].X, 2), MathF.Round(c[1].Y - c[0].Y, 2));
    }
}
