/*
 * Checks how an orthographic camera maps points between world, viewport and screen space, which
 * points it counts as in view, and which camera becomes the main one. xUnit builds a new instance
 * for each test case, so every case gets its own World and a 540 by 960 screen, and Dispose puts
 * the earlier screen size back. The screen size is static state, which is why the class sits in
 * the "World" collection: xUnit does not run classes of one collection in parallel.
 */
using System.Numerics;
using CargoConvoy.Engine.Cameras;

namespace CargoConvoy.Engine.Tests.Cameras;

[Collection("World")]
public sealed class CameraConversionTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });
    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the size from before
    /// the test changes it.
    /// </summary>
    private readonly int _savedWidth = Screen.Width;
    private readonly int _savedHeight = Screen.Height;

    public CameraConversionTests()
    {
        Screen.Width = 540;
        Screen.Height = 960;
    }

    public void Dispose()
    {
        Screen.Width = _savedWidth;
        Screen.Height = _savedHeight;
    }

    private Camera MakeCamera(Vector3 position, float size = 5f, float rollDegrees = 0f)
    {
        // Tagged as main, so that Camera.Main prefers it to an untagged camera created earlier.
        var go = new GameObject("cam") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0, 0, rollDegrees);
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    /// <summary>
    /// Compares by distance, because rotation and the division by the view size leave small float
    /// errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    public static TheoryData<Vector3, float, float, Vector3> RoundTrips => new()
    {
        { new Vector3(0, 0, -10), 5f, 0f, new Vector3(1.5f, -2f, 0f) },
        { new Vector3(123.4f, -7.25f, -10), 6.5f, 0f, new Vector3(120f, -3f, 4f) },
        { new Vector3(-50, 20, -3), 2f, 0f, new Vector3(-60f, 30f, 25f) }, // far off screen
        { new Vector3(3, 4, -10), 5f, 30f, new Vector3(4f, 6f, 0f) },       // rolled camera
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Viewport_and_screen_conversions_round_trip(Vector3 camPos, float size, float roll, Vector3 world)
    {
        var cam = MakeCamera(camPos, size, roll);

        // The way back works because the viewport Z carries the distance from the camera; without
        // it an orthographic view could not give back the world Z.
        Near(world, cam.ViewportToWorldPoint(cam.WorldToViewportPoint(world)));
        Near(world, cam.ScreenToWorldPoint(cam.WorldToScreenPoint(world)));
        var screen = cam.WorldToScreenPoint(world);
        Near(cam.WorldToViewportPoint(world), cam.ScreenToViewportPoint(screen), 1e-5f);
    }

    [Fact]
    public void Viewport_spans_the_game_area_with_depth_in_front_of_the_camera()
    {
        // 10 units high at 540×960: 5.625 units wide, so the view spans x 7.1875..12.8125, y -3..7.
        var cam = MakeCamera(new Vector3(10, 2, -10));

        Assert.Equal(new Vector3(0.5f, 0.5f, 10f), cam.WorldToViewportPoint(new Vector3(10, 2, 0)));
        Assert.Equal(new Vector3(1f, 1f, 10f), cam.WorldToViewportPoint(new Vector3(12.8125f, 7f, 0)));
        // Depth is measured from the camera plane, not from world zero: z 5 seen from z -10 gives
        // 15.
        Assert.Equal(new Vector3(0f, 0f, 15f), cam.WorldToViewportPoint(new Vector3(7.1875f, -3f, 5f)));
        Assert.Equal(new Vector3(540f, 960f, 10f), cam.WorldToScreenPoint(new Vector3(12.8125f, 7f, 0)));
        // The right edge at mid height, as waves use it to place enemies off screen.
        Assert.Equal(12.8125f, cam.ViewportToWorldPoint(new Vector3(1f, 0.5f, 0f)).X);
        // A viewport Z of 0 means no distance from the camera, so the result lies on its own plane
        // at z -10. Callers that need a point on another plane must pass the depth.
        Assert.Equal(-10f, cam.ViewportToWorldPoint(new Vector3(1f, 0.5f, 0f)).Z);
    }

    [Theory]
    [InlineData(10f, 2f, 0f, true)]            // centre
    [InlineData(12.8125f, 2f, 0f, false)]      // exactly on the right edge
    [InlineData(12.8115f, 2f, 0f, true)]       // just inside it
    [InlineData(7.1875f, 2f, 0f, false)]       // exactly on the left edge
    [InlineData(7.1885f, 2f, 0f, true)]
    [InlineData(10f, 7f, 0f, false)]           // top edge
    [InlineData(10f, 6.999f, 0f, true)]
    [InlineData(10f, -3f, 0f, false)]          // bottom edge
    [InlineData(12.8125f, 7f, 0f, false)]      // corner
    [InlineData(10f, 2f, -10f, false)]         // on the camera plane: depth 0
    [InlineData(10f, 2f, -20f, false)]         // behind the camera
    [InlineData(10f, 2f, -9.99f, true)]        // just in front
    [InlineData(20f, 2f, 0f, false)]
    public void A_point_is_in_view_only_strictly_inside_and_in_front(float x, float y, float z, bool inView)
    {
        var cam = MakeCamera(new Vector3(10, 2, -10));
        // At x 12.8115 the viewport X is (12.8115 - 7.1875) / 5.625, about 0.9998, and counts as
        // inside; at 12.8125 it is exactly 1 and does not.
        Assert.Equal(inView, cam.IsPointInView(new Vector3(x, y, z)));
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_main_else_the_first_enabled()
    {
        // Created first and left untagged, so picking by creation order alone would return this
        // one.
        var ui = new GameObject("ui").AddComponent<Camera>();
        var main = MakeCamera(Vector3.Zero);
        Assert.Same(main, Camera.Main);

        main.Enabled = false;
        Assert.Same(ui, Camera.Main);

        // The component itself stays enabled here; its inactive object is enough to rule it out.
        ui.GameObject.SetActive(false);
        Assert.Null(Camera.Main);

        main.Enabled = true;
        Assert.Same(main, Camera.Main);
    }

    [Fact]
    public void The_view_follows_the_screen_aspect()
    {
        var cam = MakeCamera(Vector3.Zero, size: 4f);
        // Changed after the camera was made, so the conversions must read the current screen size
        // and not one kept from creation.
        Screen.Width = 1000;
        Screen.Height = 500;
        // 8 units high, 16 wide.
        Assert.Equal(1f, cam.WorldToViewportPoint(new Vector3(8f, 0, 1)).X);
        // 8 units over 500 pixels is 0.016, the same as 16 units over 1000.
        Assert.Equal(0.016f, cam.WorldUnitsPerPixel);
    }
}
