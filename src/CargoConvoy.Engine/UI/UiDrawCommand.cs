using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Engine.UI;

/// <summary>
/// One UI primitive for the renderer, in reference canvas pixels (1080×1920, origin top-left,
/// y down). Colours already carry the multiplied alpha of enclosing canvas groups.
/// The canvas is always 1080 wide; its height follows the game area's aspect (<see cref="UiScreen.CanvasSize"/>),
/// so game-area pixels are these values × <see cref="UiScreen.ScaleFactor"/>.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public float X, Y, Width, Height;

    /// <summary>Degrees, counter-clockwise, about the pivot (0..1 inside the rectangle, y down).</summary>
    public float Rotation;
    public float PivotX, PivotY;

    /// <summary>Null draws a flat rectangle of <see cref="Color"/>.</summary>
    public Sprite? Sprite;
    public Color Color;
    public UiFillMethod Fill;
    public float FillAmount;

    /// <summary>
    /// Where the fill starts, as seen on screen. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.
    /// Radial360: 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public byte FillOrigin;

    /// <summary>Radial fills sweep clockwise (on screen) from their origin when true.</summary>
    public bool FillClockwise;

    /// <summary>0..1 blend to the grey disabled look.</summary>
    public float Grey;

    /// <summary>0..1 blend to a flat white silhouette.</summary>
    public float Flash;

    public string? Text;
    public float FontSize;
    public TextAlignment Align;
    /// <summary>The label's own outline colour; the renderer fades it with <see cref="Color"/>'s alpha.</summary>
    public Color OutlineColor;
    public float OutlineWidth;
}
