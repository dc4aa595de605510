/*
 * Names a slider's low end first, then its high end.
 */
namespace CargoConvoy.Engine.UI;

public enum SliderDirection : byte
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
