using System.Numerics;

namespace CargoConvoy.Engine.UI;

/// <summary>
/// Conversions between screen pixels (the game area, origin bottom-left, y up) and canvas pixels
/// (the 1080-wide reference resolution, origin bottom-left, y up).
///
/// Canvases match the reference width: one canvas pixel is <see cref="ScaleFactor"/> screen pixels
/// across and down, so the canvas is always 1080 wide and its height follows the game area's aspect
/// (1920 for the 9:16 area the desktop letterboxes to). Screen-space canvases lay their widgets out in
/// canvas pixels, and a widget's <see cref="Transform.Position"/> is in canvas pixels too: to put a widget
/// over a world point, take the camera's screen point and pass it through <see cref="ScreenToCanvas(Vector3)"/>.
/// Canvases belong at the root of the hierarchy (or under unscaled, unrotated objects).
/// </summary>
public static class UiScreen
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public static Vector2 ReferenceResolution => new(ReferenceWidth, ReferenceHeight);

    /// <summary>Screen pixels per canvas pixel.</summary>
    public static float ScaleFactor => Screen.Width > 0 ? Screen.Width / ReferenceWidth : 1f;

    /// <summary>Size of every screen-space canvas in canvas pixels.</summary>
    public static Vector2 CanvasSize =>
        Screen.Width > 0 && Screen.Height > 0 ? new Vector2(ReferenceWidth, Screen.Height / ScaleFactor) : ReferenceResolution;

    public static Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public static Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    /// <summary>Keeps z, for moving widgets whose position is a 3-vector.</summary>
    public static Vector3 ScreenToCanvas(Vector3 screen)
    {
        var k = ScaleFactor;
        return new Vector3(screen.X / k, screen.Y / k, screen.Z);
    }

    public static Vector3 CanvasToScreen(Vector3 canvas)
    {
        var k = ScaleFactor;
        return new Vector3(canvas.X * k, canvas.Y * k, canvas.Z);
    }

    /// <summary>Canvas pixels (y up) to the draw list's space (origin top-left, y down).</summary>
    public static Vector2 CanvasToDraw(Vector2 canvas) => new(canvas.X, CanvasSize.Y - canvas.Y);
}
