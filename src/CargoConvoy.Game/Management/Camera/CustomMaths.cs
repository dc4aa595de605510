using System.Globalization;

namespace CargoConvoy.Game;

/// <summary>Remapping, rounding and the number and clock texts shown on screen (current culture).</summary>
public static class CustomMaths
{
    // Digits of a non-negative whole number are the same in every culture.
    private static readonly string?[] SmallTexts = new string?[1000];

    /// <summary>Maps <paramref name="i_From"/> from one range onto another, without clamping.</summary>
    public static float Remaping(float i_From, float i_FromMin, float i_FromMax, float i_ToMin, float i_ToMax) =>
        (i_From - i_FromMin) / (i_FromMax - i_FromMin) * (i_ToMax - i_ToMin) + i_ToMin;

    /// <summary>Compact text of a count: 1234 gives 1.23k, 1234567 gives 1.23M, below 1000 the plain number.</summary>
    public static string HideBigNumber(int i_Num)
    {
        // Health texts change on every hit: the plain texts below 1000 are made once and reused.
        if ((uint)i_Num < SmallTexts.Length) return SmallTexts[i_Num] ??= i_Num.ToString(CultureInfo.InvariantCulture);
        var culture = CultureInfo.CurrentCulture;
        if (i_Num >= 100000000) return (i_Num / 1000000d).ToString("0.#M", culture);
        if (i_Num >= 1000000) return (i_Num / 1000000d).ToString("0.##M", culture);
        if (i_Num >= 100000) return (i_Num / 1000d).ToString("0.#k", culture);
        if (i_Num >= 1000) return (i_Num / 1000d).ToString("0.##k", culture);
        return i_Num.ToString(culture);
    }

    /// <summary>
    /// Compact text of an amount: below 1000 formatted with <paramref name="firstDecimal"/>, above with
    /// <paramref name="F"/> and a K, M, B, T or Q suffix.
    /// </summary>
    public static string ConvertValue(float value, string F, string firstDecimal)
    {
        var culture = CultureInfo.CurrentCulture;
        if (value < 1000f) return value.ToString(firstDecimal, culture);
        if (value < 1e6f) return (value / 1e3f).ToString(F, culture) + "K";
        if (value < 1e9f) return (value / 1e6f).ToString(F, culture) + "M";
        if (value < 1e12f) return (value / 1e9f).ToString(F, culture) + "B";
        if (value < 1e15f) return (value / 1e12f).ToString(F, culture) + "T";
        return (value / 1e15f).ToString(F, culture) + "Q";
    }

    /// <summary><paramref name="value"/> rounded to <paramref name="digits"/> decimal places, exact halves to even.</summary>
    public static float Round(float value, int digits)
    {
        var scale = MathF.Pow(10f, digits);
        var x = value * scale;
        return (float)RoundHalfToEven(x) / scale;
    }

    /// <summary>Halves (split in double precision) go to the even neighbour; everything else to the nearest.</summary>
    public static double RoundHalfToEven(double x)
    {
        var whole = Math.Truncate(x);
        var fraction = x - whole;
        if (fraction == 0.5 || fraction == -0.5)
            return Math.IEEERemainder(whole, 2) == 0 ? whole : whole + Math.Sign(x);
        return x >= 0 ? Math.Floor(x + 0.5) : Math.Ceiling(x - 0.5);
    }

    /// <summary>Minutes and seconds as "mm:ss": 125 gives 02:05, 3600 gives 60:00.</summary>
    public static string DisplayTime(float timeToDisplay)
    {
        var minutes = (int)MathF.Floor(timeToDisplay / 60f);
        var seconds = (int)MathF.Floor(timeToDisplay % 60f);
        return string.Format(CultureInfo.CurrentCulture, "{0:00}:{1:00}", minutes, seconds);
    }
}
