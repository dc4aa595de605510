namespace VendralLibrary.Tools;

/// <summary>Ease functions of the library's timed operations.</summary>
public static class Easing
{
    /// <summary>The ease used when none is given.</summary>
    public static readonly EaseMethod Linear = EaseLinear;

    public static float EaseLinear(float x) => x;
}
