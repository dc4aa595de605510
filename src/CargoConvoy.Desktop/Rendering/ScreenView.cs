using Microsoft.Xna.Framework;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>The camera's view of the world in game-area pixels: origin top-left, y down.</summary>
internal readonly struct ScreenView
{
    public ScreenView(float camX, float camY, float orthographicSize, int width, int height)
    {
        CamX = camX;
        CamY = camY;
        HalfWidth = width * 0.5f;
        HalfHeight = height * 0.5f;
        PixelsPerUnit = height / (2f * MathF.Max(orthographicSize, 0.0001f));
        HalfWorldHeight = MathF.Max(orthographicSize, 0.0001f);
        HalfWorldWidth = HalfWorldHeight * width / Math.Max(1, height);
    }

    public float CamX { get; }
    public float CamY { get; }
    public float HalfWidth { get; }
    public float HalfHeight { get; }
    public float PixelsPerUnit { get; }
    public float HalfWorldWidth { get; }
    public float HalfWorldHeight { get; }

    public Vector2 ToScreen(float wx, float wy) => new((wx - CamX) * PixelsPerUnit + HalfWidth, HalfHeight - (wy - CamY) * PixelsPerUnit);

    /// <summary>True when a circle of <paramref name="radius"/> around the point cannot touch the view.</summary>
    public bool Offscreen(float wx, float wy, float radius) =>
        MathF.Abs(wx - CamX) - radius > HalfWorldWidth || MathF.Abs(wy - CamY) - radius > HalfWorldHeight;
}
