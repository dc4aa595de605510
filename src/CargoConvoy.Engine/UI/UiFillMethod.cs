/*
 * Selects the fill shape for a UiDrawCommand's FillAmount; the default is None.
 */
namespace CargoConvoy.Engine.UI;

public enum UiFillMethod : byte
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
