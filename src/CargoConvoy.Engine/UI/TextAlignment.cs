/*
 * Lists nine text anchors row by row, so Center is 4.
 */
namespace CargoConvoy.Engine.UI;

public enum TextAlignment : byte
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
