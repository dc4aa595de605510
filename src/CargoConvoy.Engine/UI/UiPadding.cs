/*
 * Holds four edge margins and sums them per axis.
 */
namespace CargoConvoy.Engine.UI;

/// <summary>Inner margins of a layout group, in its rectangle's units.</summary>
public struct UiPadding
{
    public float Left;
    public float Right;
    public float Top;
    public float Bottom;

    /// <summary>
    /// Arguments pair up by axis, left and right first, not clockwise.
    /// </summary>
    public UiPadding(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    /// <summary>
    /// Each side gets the full amount, so 8 makes Horizontal and Vertical 16.
    /// </summary>
    public UiPadding(float all) : this(all, all, all, all) { }

    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}
