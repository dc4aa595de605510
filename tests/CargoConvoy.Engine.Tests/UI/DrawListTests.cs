/*
 * Checks the commands the UI emits for drawing: their order, colour, position, size, rotation and
 * fill, and that a steady frame allocates no memory. A typical test builds widgets under the rig's
 * canvas, ticks so that layout and the draw list are brought up to date, then reads commands by
 * index, which is draw order. Positions in commands run down from the top left, while anchored
 * positions run up, so expected Y values change sign or are taken from the canvas height.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Engine.Tests.UI;

[Collection("World")]
public sealed class DrawListTests
{
    [Fact]
    public void Alpha_multiplies_through_nested_groups_and_restarts_below_a_group_that_ignores_its_parents()
    {
        using var rig = new UiRig();
        var outer = RectTransform.Create("Outer", rig.Canvas.Transform);
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var a = outer.GameObject.AddComponent<Image>();
        // The image's own alpha joins the product: 0.8 × 0.5 from the outer group gives the 0.4
        // expected in the first command.
        a.Color = new Color(1f, 0f, 0f, 0.8f);
        var inner = RectTransform.Create("Inner", outer.Transform);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.GameObject.AddComponent<Image>();
        var own = RectTransform.Create("Own", inner.Transform);
        var ownGroup = own.GameObject.AddComponent<CanvasGroup>();
        ownGroup.Alpha = 0.9f;
        // Cuts the chain of groups here: the image gets 0.9 alone, where the full product would be
        // 0.5 × 0.5 × 0.9 = 0.225.
        ownGroup.IgnoreParentGroups = true;
        own.GameObject.AddComponent<Image>();
        var disabledGroup = RectTransform.Create("Unfaded", rig.Canvas.Transform);
        var off = disabledGroup.GameObject.AddComponent<CanvasGroup>();
        off.Alpha = 0.1f;
        // A disabled group must drop out of the product, so this image stays at 1 and not 0.1.
        off.Enabled = false;
        disabledGroup.GameObject.AddComponent<Image>();
        rig.Tick();

        var list = rig.Ui.DrawList;
        Assert.Equal(4, list.Count);
        Assert.Equal(new Color(1f, 0f, 0f, 0.4f), list[0].Color);
        Assert.Equal(0.25f, list[1].Color.A, 5);
        Assert.Equal(0.9f, list[2].Color.A, 5);
        Assert.Equal(1f, list[3].Color.A, 5);
    }

    [Fact]
    public void Without_a_draw_list_nothing_is_emitted_yet_rows_are_laid_out_and_buttons_click()
    {
        using var rig = new UiRig();
        // Turns off only the emitting of commands. Layout and hit testing must not depend on it,
        // which the corner check and the click below prove separately.
        rig.Ui.BuildsDrawList = false;
        var log = new List<string>();
        // The box is centred on x = 250 and 300 wide, so its left edge is at 250 − 150 = 100.
        var row = rig.Box("Row", rig.Canvas.Transform, new Vector2(250f, 300f), new Vector2(300f, 100f)).RectTransform;
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.Spacing = 20f;
        // Both buttons are created at the same position, so only the row can move them apart.
        rig.ButtonAt("First", row.Transform, Vector2.Zero, new Vector2(100f, 100f), log);
        var second = rig.ButtonAt("Second", row.Transform, Vector2.Zero, new Vector2(100f, 100f), log);
        // The pointer off the game area: no hit test lays anything out, only the UI's own pass.
        rig.Pointer(false, Vector2.Zero, inside: false);

        // The row put the second button right of the first: 100 px and the spacing from the row's left edge.
        Span<Vector3> corners = stackalloc Vector3[4];
        second.GameObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        Assert.Equal(100f + 120f, corners[0].X, 0.01f);
        Assert.Equal(0, rig.Ui.DrawList.Count);
        // The second button spans 220 to 320, so 270 is its middle. Had the row not been laid out,
        // this click could not single it out.
        rig.Click(new Vector2(270f, 300f));
        Assert.Equal(new[] { "Second" }, log);

        rig.Ui.BuildsDrawList = true;
        rig.Tick();
        // Three commands: the row's own box and the two buttons. Switching the list back on takes
        // effect at the next tick.
        Assert.Equal(3, rig.Ui.DrawList.Count);
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_widgets_in_hierarchy_order_skipping_hidden_ones()
    {
        using var rig = new UiRig();
        // The canvas with the higher order is created first, so creation order alone would give
        // the wrong result.
        var top = rig.NewCanvas("Top", 10);
        var middle = rig.NewCanvas("Middle", 5);
        Named(top.Transform, "top");
        var parent = Named(middle.Transform, "parent");
        Named(parent.Transform, "child");
        // Added after "child" and expected after it too: a widget's whole subtree is drawn before
        // its next sibling. Going level by level would give parent, sibling, child.
        Named(middle.Transform, "sibling");
        Named(rig.Canvas.Transform, "bottom");
        // From here on come the widgets that must leave no command: an inactive object, a disabled
        // image, a fully clear colour, and images under a disabled canvas, whether top-level or
        // nested.
        Named(middle.Transform, "inactive").GameObject.SetActive(false);
        Named(middle.Transform, "disabled").Enabled = false;
        Named(middle.Transform, "clear").Color = Color.Clear;
        var hiddenCanvas = rig.NewCanvas("Hidden", 20);
        Named(hiddenCanvas.Transform, "under disabled canvas");
        hiddenCanvas.Enabled = false;
        var nested = RectTransform.Create("Nested", middle.Transform).GameObject.AddComponent<Canvas>();
        Named(nested.Transform, "under disabled nested canvas");
        nested.Enabled = false;
        rig.Tick();

        var order = new List<string>();
        // Named gives a sprite the same key as its object, so the key tells which widget a command
        // came from.
        for (var i = 0; i < rig.Ui.DrawList.Count; i++) order.Add(rig.Ui.DrawList[i].Sprite!.Key);
        Assert.Equal(new[] { "bottom", "parent", "child", "sibling", "top" }, order);
    }

    [Fact]
    public void Commands_are_in_canvas_pixels_from_the_top_left()
    {
        using var rig = new UiRig(720, 1280);
        var rt = RectTransform.Create("Corner", rig.Canvas.Transform);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(300f, 120f);
        // Anchor and pivot are both the top-left corner and Y runs up, so −40 means 40 px down,
        // which the command reports as Y = 40.
        rt.AnchoredPosition = new Vector2(20f, -40f);
        var image = rt.GameObject.AddComponent<Image>();
        image.Material.EffectAmount = 1f;
        image.Material.FlashAmount = 0.25f;
        image.FillMethod = UiFillMethod.Radial360;
        image.FillAmount = 0.3f;
        image.FillOrigin = 2;
        rig.Tick();

        ref var cmd = ref rig.Ui.DrawList[0];
        Assert.Equal((20f, 40f, 300f, 120f), (cmd.X, cmd.Y, cmd.Width, cmd.Height));
        // The pivot is flipped as well: (0, 1) with Y up becomes (0, 0) measured from the top.
        Assert.Equal((0f, 0f), (cmd.PivotX, cmd.PivotY));
        // EffectAmount arrives as Grey and FlashAmount as Flash, so a renamed or swapped material
        // field shows up here.
        Assert.Equal((1f, 0.25f), (cmd.Grey, cmd.Flash));
        Assert.Equal((UiFillMethod.Radial360, 0.3f, (byte)2), (cmd.Fill, cmd.FillAmount, cmd.FillOrigin));
    }

    [Fact]
    public void Rotated_widget_keeps_its_size_and_turns_about_its_pivot()
    {
        using var rig = new UiRig();
        var rt = RectTransform.Create("Needle", rig.Canvas.Transform);
        rt.SizeDelta = new Vector2(200f, 20f);
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        rt.GameObject.AddComponent<Image>();
        rig.Tick();

        ref var cmd = ref rig.Ui.DrawList[0];
        Assert.Equal(30f, cmd.Rotation, 3);
        // Width and height are those of the unrotated rectangle, with the turn kept apart in
        // Rotation. The bounding box at 30° would be about 183 px wide instead.
        Assert.Equal((200f, 20f), (MathF.Round(cmd.Width, 3), MathF.Round(cmd.Height, 3)));
        // The pivot is the canvas centre, drawn at (540, 1920 − 960).
        Assert.Equal(540f, cmd.X + cmd.PivotX * cmd.Width, 3);
        Assert.Equal(960f, cmd.Y + cmd.PivotY * cmd.Height, 3);
    }

    /// <summary>
    /// The columns are box width and height, pivot x and y, then the expected command. The spare
    /// length is shared out by the pivot: in the first row the 64 × 64 sprite grows to 100 × 100,
    /// 100 px of width are left, and half of them go to the left, so x = 100 + 50 = 150.
    /// </summary>
    [Theory]
    [InlineData(200f, 100f, 0.5f, 0.5f, 150f, 0f, 100f, 100f)] // wide box, square sprite: centred
    [InlineData(200f, 100f, 0f, 0.5f, 100f, 0f, 100f, 100f)] // pivot on the left edge stays put
    [InlineData(100f, 200f, 0.5f, 1f, 100f, 0f, 100f, 100f)] // tall box, pivot at the top
    public void Preserve_aspect_fits_the_sprite_inside_keeping_the_pivot_fixed(float w, float h, float px, float py,
        float x, float y, float width, float height)
    {
        using var rig = new UiRig();
        var rt = RectTransform.Create("Icon", rig.Canvas.Transform);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(px, py);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(100f + w * px, -h * (1f - py)); // rectangle's top-left at (100, 0)
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = new Sprite("coin", 64, 64, new Vector2(0.5f));
        image.PreserveAspect = true;
        rig.Tick();

        ref var cmd = ref rig.Ui.DrawList[0];
        Assert.Equal((x, y, width, height), (MathF.Round(cmd.X, 2), MathF.Round(cmd.Y, 2), MathF.Round(cmd.Width, 2), MathF.Round(cmd.Height, 2)));
    }

    [Fact]
    public void Native_size_takes_the_sprite_size()
    {
        using var rig = new UiRig();
        var rt = RectTransform.Create("Icon", rig.Canvas.Transform);
        rt.Stretch();
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = new Sprite("gun", 120, 48, new Vector2(0.5f));

        // Called after Stretch, so the sprite's 120 × 48 must replace whatever size the stretched
        // rectangle had.
        image.SetNativeSize();

        Assert.Equal(new Vector2(120f, 48f), rt.Size);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        using var rig = new UiRig();
        for (var i = 0; i < 30; i++)
        {
            var button = rig.ButtonAt("B" + i, rig.Canvas.Transform, new Vector2(100f + i * 30f, 500f), new Vector2(25f, 25f));
            RectTransform.Create("L", button.Transform).GameObject.AddComponent<Text>().Value = "12";
        }
        var row = RectTransform.Create("Row", rig.Canvas.Transform);
        row.GameObject.AddComponent<HorizontalLayoutGroup>();
        for (var i = 0; i < 5; i++) RectTransform.Create("Cell", row.Transform).GameObject.AddComponent<Image>();
        // Warm-up before measuring: first ticks and a first press let buffers grow and code paths
        // run once, so their one-time allocations are not counted.
        rig.Tick(3);
        rig.World.Input.FeedPointer(true, UiScreen.CanvasToScreen(new Vector2(100f, 500f)), true);
        rig.Tick(3);

        // A second of presses, drags and releases over the buttons.
        var allocated = Allocations.Fewest(3, () =>
        {
            for (var i = 0; i < 60; i++)
            {
                // The pointer is held for 19 frames and let go on the 20th, three times, while it
                // moves 1 px a frame. The first press starts on B0 at x = 100 and ends on B1 at
                // 119, the second stays on B1 from 120 to 139 and so completes a click, and the
                // third ends on B2.
                rig.World.Input.FeedPointer(i % 20 != 19, UiScreen.CanvasToScreen(new Vector2(100f + i, 500f)), true);
                rig.World.Tick(1f / 60f);
            }
        });

        Assert.True(allocated == 0, $"{allocated} bytes allocated in the quietest 60 frames");
        // Guards against passing on an empty screen: 30 buttons, 30 labels and 5 cells make 65
        // commands.
        Assert.True(rig.Ui.DrawList.Count >= 65);
    }

    private static Image Named(Transform parent, string key)
    {
        var image = RectTransform.Create(key, parent).GameObject.AddComponent<Image>();
        image.Sprite = new Sprite(key, 10, 10, new Vector2(0.5f));
        return image;
    }
}
