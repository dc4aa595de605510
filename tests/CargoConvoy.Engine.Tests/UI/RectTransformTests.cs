/*
 * Checks how RectTransform turns anchors, pivot, size and offset into a rectangle, and how it maps
 * points between local, canvas and screen space. Each test opens a UiRig, whose canvas is 1080 ×
 * 1920 at the sizes used here, hangs rectangles under it and compares corners or points in canvas
 * pixels with y up. Where a position is written through the plain Transform, a Tick follows before
 * the result is read, because the test is about what the layout pass makes of that write. Corner
 * and point comparisons go through AssertNear, which leaves room for float rounding.
 */
using System.Numerics;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Engine.Tests.UI;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because UiRig
/// overwrites the static Screen size and puts it back only on Dispose, so two rigs alive at once
/// would disturb each other.
/// </summary>
[Collection("World")]
public sealed class RectTransformTests
{
    // Parent: 400 × 200 centred on the 1080 × 1920 canvas, so it spans x 340..740 and y 860..1060.
    [Theory]
    [InlineData("centred", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100f, 50f, 0f, 0f, 490f, 935f, 590f, 985f)]
    [InlineData("stretched", 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 340f, 860f, 740f, 1060f)]
    [InlineData("stretched inset", 0f, 0f, 1f, 1f, 0.5f, 0.5f, -20f, -20f, 0f, 0f, 350f, 870f, 730f, 1050f)]
    [InlineData("top-left corner", 0f, 1f, 0f, 1f, 0f, 1f, 100f, 50f, 10f, -10f, 350f, 1000f, 450f, 1050f)]
    [InlineData("bottom-right corner", 1f, 0f, 1f, 0f, 1f, 0f, 60f, 40f, -5f, 5f, 675f, 865f, 735f, 905f)]
    [InlineData("horizontal band", 0f, 0.5f, 1f, 0.5f, 0.5f, 0.5f, -40f, 30f, 0f, 20f, 360f, 965f, 720f, 995f)]
    [InlineData("pivot at lower-left", 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 100f, 0f, 0f, 540f, 960f, 640f, 1060f)]
    [InlineData("stretched, pivot off-centre", 0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, 30f, 0f, 370f, 860f, 770f, 1060f)]
    public void Rectangle_follows_anchors_pivot_and_offsets(string name, float minX, float minY, float maxX, float maxY,
        float pivotX, float pivotY, float sizeX, float sizeY, float posX, float posY,
        float blX, float blY, float trX, float trY)
    {
        using var rig = new UiRig();
        var parent = RectTransform.Create("Parent", rig.Canvas.Transform);
        parent.SizeDelta = new Vector2(400f, 200f);
        var child = RectTransform.Create(name, parent.Transform);
        // The size delta is added to the span between the anchors. In the horizontal band case the
        // anchors span x 340..740 at y 960, so -40 leaves a width of 360 while 30 is the full
        // height; the offset lifts the centre to y 980, giving 360..720 by 965..995.
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.SizeDelta = new Vector2(sizeX, sizeY);
        child.AnchoredPosition = new Vector2(posX, posY);

        Span<Vector3> c = stackalloc Vector3[4];
        child.GetWorldCorners(c);
        // The corners run clockwise from the lower left: lower left, upper left, upper right,
        // lower right. Checking all four also catches a swapped order that the two diagonal
        // corners alone would miss.
        AssertNear(new Vector2(blX, blY), c[0]);
        AssertNear(new Vector2(trX, trY), c[2]);
        AssertNear(new Vector2(blX, trY), c[1]);
        AssertNear(new Vector2(trX, blY), c[3]);
    }

    /// <summary>
    /// The grandchild is stretched over the corner box, so its corners are right only if the
    /// parent's new size has passed down through two levels.
    /// </summary>
    [Fact]
    public void Children_follow_when_the_parent_rectangle_changes()
    {
        using var rig = new UiRig();
        var parent = RectTransform.Create("Parent", rig.Canvas.Transform);
        parent.SizeDelta = new Vector2(400f, 200f);
        var corner = RectTransform.Create("Corner", parent.Transform);
        corner.AnchorMin = corner.AnchorMax = new Vector2(1f, 1f);
        corner.SizeDelta = new Vector2(20f, 20f);
        corner.AnchoredPosition = new Vector2(-10f, -10f);
        var grandchild = RectTransform.Create("Fill", corner.Transform);
        grandchild.Stretch();

        // No Tick follows this change, so the corners read below must already reflect the new size
        // without a frame having run.
        parent.SizeDelta = new Vector2(600f, 300f);

        Span<Vector3> c = stackalloc Vector3[4];
        grandchild.GetWorldCorners(c);
        // Parent now spans x 240..840, y 810..1110: the corner box sits 10 px in from its top-right.
        AssertNear(new Vector2(820f, 1090f), c[0]);
        AssertNear(new Vector2(840f, 1110f), c[2]);
        // A resized parent moves the child's rectangle but must leave the child's own offset
        // untouched.
        Assert.Equal(new Vector2(-10f, -10f), corner.AnchoredPosition);
    }

    [Fact]
    public void Moving_the_transform_from_outside_becomes_the_anchored_position_and_survives_layout()
    {
        using var rig = new UiRig();
        var bar = RectTransform.Create("Bar", rig.Canvas.Transform);
        bar.AnchorMin = bar.AnchorMax = Vector2.Zero;
        bar.SizeDelta = new Vector2(100f, 10f);
        // Lays the bar out once first, so that the write below changes a position the layout has
        // already settled.
        rig.Tick();

        bar.Transform.LocalPosition = new Vector3(-500f, -900f, 0f); // what a tween or game code does
        rig.Tick();

        // Anchor reference is the canvas's lower-left corner (-540, -960) in its local space.
        Assert.Equal(new Vector2(40f, 60f), bar.AnchoredPosition);
        // The anchor reference is the canvas's lower-left corner, which lies at the world origin,
        // so here the world position equals the anchored position: -500 + 540 = 40 and -900 + 960
        // = 60.
        Assert.Equal(new Vector3(40f, 60f, 0f), bar.Transform.Position);
    }

    [Fact]
    public void Reparented_widget_keeps_the_local_position_it_is_given()
    {
        using var rig = new UiRig();
        var holderA = RectTransform.Create("A", rig.Canvas.Transform);
        // The two holders differ in anchors and pivot, so an offset worked out against A would put
        // the marker in the wrong place under B.
        holderA.AnchorMin = holderA.AnchorMax = new Vector2(0f, 1f);
        var holderB = RectTransform.Create("B", rig.Canvas.Transform);
        holderB.AnchorMin = Vector2.Zero;
        holderB.AnchorMax = new Vector2(1f, 0f);
        holderB.Pivot = new Vector2(0f, 0.5f);
        var marker = RectTransform.Create("Marker", holderA.Transform);
        rig.Tick();

        marker.Transform.SetParent(holderB.Transform);
        // Written after the parent change, so the value is meant in B's space. The next layout
        // pass must take it over rather than put the marker back where its old offset says.
        marker.Transform.LocalPosition = new Vector3(120f, 0f, 0f);
        rig.Tick();

        Assert.Equal(new Vector3(120f, 0f, 0f), marker.Transform.LocalPosition);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_through_rotation_and_scale()
    {
        // At 720 × 1280 one screen pixel is 1.5 canvas pixels, so mixing up the two spaces gives a
        // wrong number instead of passing by luck.
        using var rig = new UiRig(720, 1280);
        var box = RectTransform.Create("Box", rig.Canvas.Transform);
        box.SizeDelta = new Vector2(200f, 100f);
        box.AnchoredPosition = new Vector2(100f, 0f);
        box.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        box.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        var screen = box.LocalToScreenPoint(new Vector2(50f, 0f));
        // Canvas centre (540, 960) + (100, 0); local +x points up after 90°, times 2.
        AssertNear(UiScreen.CanvasToScreen(new Vector2(640f, 1060f)), new Vector3(screen, 0f));
        // The round trip has to return the starting point, which ties the two conversions to each
        // other as well as to the fixed numbers.
        Assert.True(box.ScreenPointToLocalPoint(screen, out var back));
        AssertNear(new Vector2(50f, 0f), new Vector3(back, 0f));
        AssertNear(new Vector2(640f, 1060f), new Vector3(box.LocalToCanvasPoint(new Vector2(50f, 0f)), 0f));
        // The point lies (-100, -100) from the box centre at (640, 960). Halving gives (-50, -50),
        // and turning that by -90° gives (-50, 50).
        Assert.True(box.CanvasPointToLocalPoint(new Vector2(540f, 860f), out var below));
        AssertNear(new Vector2(-50f, 50f), new Vector3(below, 0f)); // 100 left and 100 down, undone: ÷2, then −90°
        Assert.True(box.ContainsScreenPoint(screen));
        // Turned and doubled, the box covers x 540..740 and y 760..1160, so x 900 is clearly
        // outside while the point tested above is inside.
        Assert.False(box.ContainsScreenPoint(UiScreen.CanvasToScreen(new Vector2(900f, 960f))));
    }

    private static void AssertNear(Vector2 expected, Vector3 actual)
    {
        // Looks at X and Y only and ignores Z. A NaN coordinate fails too, since a comparison with
        // NaN is false.
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f,
            $"expected {expected}, got ({actual.X}, {actual.Y})");
    }
}
