/*
 * Checks the mapping between screen pixels and the UI canvas, which is 1080 wide with a height
 * that follows the shape of the game area. The tests cover the conversion itself, a button found
 * and drawn at the right place, a canvas that follows a resize, and a world-space canvas projected
 * through a camera. Canvas and screen points count y upwards while draw commands count it
 * downwards from the top, so the same spot has different y values in the assertions.
 */
using System.Numerics;
using CargoConvoy.Engine.Cameras;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Engine.Tests.UI;

[Collection("World")]
public sealed class UiScreenTests
{
    /// <summary>
    /// The canvas height is height × 1080 / width: 600 × 1200 gives 2160 and 800 × 1000 gives 1350.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1920f)]
    [InlineData(1080, 1920, 1920f)]
    [InlineData(720, 1280, 1920f)]
    [InlineData(600, 1200, 2160f)] // taller than 9:16: the canvas grows, the width stays 1080
    [InlineData(1080, 2340, 2340f)]
    [InlineData(800, 1000, 1350f)]
    public void Canvas_matches_the_reference_width_for_any_game_area(int width, int height, float canvasHeight)
    {
        using var rig = new UiRig(width, height);
        // Screen pixels per canvas pixel, for example 0.5 at a width of 540.
        var k = width / 1080f;

        Assert.Equal(new Vector2(1080f, canvasHeight), UiScreen.CanvasSize);
        Assert.Equal(new Vector2(1080f, canvasHeight), rig.Canvas.Size);
        Assert.Equal(new Vector2(540f, canvasHeight / 2f), UiScreen.ScreenToCanvas(new Vector2(width / 2f, height / 2f)));
        Assert.Equal(new Vector2(100f * k, 50f * k), UiScreen.CanvasToScreen(new Vector2(100f, 50f)));
        var p = new Vector2(123.5f, 777.25f);
        var back = UiScreen.ScreenToCanvas(UiScreen.CanvasToScreen(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);

        // A button in the top-right corner is found where the screen shows it, and drawn at the top.
        var log = new List<string>();
        // The centre passed here is provisional, because the anchors and offset set below move the
        // button to the top-right corner.
        var corner = rig.ButtonAt("Corner", rig.Canvas.Transform, Vector2.Zero, new Vector2(100f, 100f), log);
        var rt = corner.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = Vector2.One;
        rt.AnchoredPosition = new Vector2(-50f, -50f);
        rig.Tick();
        var screenCentre = new Vector2(width - 50f * k, height - 50f * k);
        Assert.Equal(screenCentre.X, rt.LocalToScreenPoint(Vector2.Zero).X, 2);
        Assert.Equal(screenCentre.Y, rt.LocalToScreenPoint(Vector2.Zero).Y, 2);
        // The button's top-left corner in draw coordinates: 1080 - 100 = 980 across and 0 down
        // from the top edge, whatever the canvas height.
        Assert.Equal((980f, 0f), (MathF.Round(rig.Ui.DrawList[0].X, 2), MathF.Round(rig.Ui.DrawList[0].Y, 2)));

        // Fed in screen pixels rather than through rig.Pointer, which would convert from canvas
        // points and so hide an error in the conversion. The click needs the press and the release
        // in separate frames.
        rig.World.Input.FeedPointer(true, screenCentre, true);
        rig.Tick();
        rig.World.Input.FeedPointer(false, screenCentre, true);
        rig.Tick();
        Assert.Equal(new[] { "Corner" }, log);
    }

    [Fact]
    public void Screen_space_canvas_follows_a_resized_game_area()
    {
        using var rig = new UiRig(540, 960);
        var top = RectTransform.Create("Top", rig.Canvas.Transform);
        top.AnchorMin = new Vector2(0f, 1f);
        top.AnchorMax = Vector2.One;
        top.Pivot = new Vector2(0.5f, 1f);
        top.SizeDelta = new Vector2(0f, 100f);
        // Lays out at the old height of 1920 first, so the check below proves that the canvas
        // noticed the change.
        rig.Tick();

        Screen.Width = 540;
        Screen.Height = 1170;
        rig.Tick();

        // 1170 × 1080 / 540 = 2340, and the strip's pivot lies on its top edge, which is the
        // canvas's top.
        Assert.Equal(2340f, top.Transform.Position.Y, 2);
    }

    [Fact]
    public void World_space_canvas_is_projected_through_the_main_camera()
    {
        using var rig = new UiRig(540, 960);
        var cameraObject = new GameObject("Camera");
        // The tag is what makes this the main camera that the world-space canvas is projected
        // through.
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f; // 10 units tall over 960 px: 96 px per unit
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);

        // Kept inactive until the render mode and size are set, so the canvas does not start out
        // as a screen-space one.
        var barObject = new GameObject("Bar", false);
        barObject.Transform.Position = new Vector3(1f, 2f, 0f);
        var canvas = barObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // A world-space canvas is sized in world units, so 0.25 units becomes 0.25 × 192 = 48
        // canvas pixels.
        canvas.RectTransform.SizeDelta = new Vector2(1f, 0.25f);
        barObject.AddComponent<Image>();
        barObject.SetActive(true);
        rig.Tick();

        // 96 screen px per unit, two screen px per canvas px: 1 unit = 192 canvas px.
        ref var cmd = ref rig.Ui.DrawList[0];
        Assert.Equal(192f, cmd.Width, 2);
        Assert.Equal(48f, cmd.Height, 2);
        Assert.Equal(540f + 192f, cmd.X + cmd.Width * 0.5f, 2);
        // The bar sits 2 units above the camera's centre, which is subtracted here because draw y
        // runs down. The hit test below adds the same 384 because canvas points run up.
        Assert.Equal(960f - 2f * 192f, cmd.Y + cmd.Height * 0.5f, 2);

        var screen = UiScreen.CanvasToScreen(new Vector2(540f + 192f, 960f + 384f));
        Assert.Same(barObject, rig.Ui.HitTest(screen)?.GameObject);
        Assert.True(canvas.RectTransform.ContainsScreenPoint(screen));
    }
}
