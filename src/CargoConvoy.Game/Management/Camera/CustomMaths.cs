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
        Span<char> text = stackalloc char[ConvertValueMaxLength];
        return new string(text[..ConvertValue(value, F, firstDecimal, text)]);
    }

    /// <summary>Room that <see cref="ConvertValue(float, string, string, Span{char})"/> needs for any float.</summary>
    public const int ConvertValueMaxLength = 64;

    /// <summary>
    /// Writes the text of <see cref="ConvertValue(float, string, string)"/> into <paramref name="destination"/>
    /// without allocating and returns its length, so a counter can compare before it makes a new string.
    /// </summary>
    public static int ConvertValue(float value, string F, string firstDecimal, Span<char> destination)
    {
        var culture = CultureInfo.CurrentCulture;
        if (value < 1000f) return Write(value, firstDecimal, culture, destination, "");
        if (value < 1e6f) return Write(value / 1e3f, F, culture, destination, "K");
        if (value < 1e9f) return Write(value / 1e6f, F, culture, destination, "M");
        if (value < 1e12f) return Write(value / 1e9f, F, culture, destination, "B");
        if (value < 1e15f) return Write(value / 1e12f, F, culture, destination, "T");
        return Write(value / 1e15f, F, culture, destination, "Q");
    }

    private static int Write(float value, string format, CultureInfo culture, Span<char> destination, string suffix)
    {
        if (!value.TryFormat(destination, out var n, format, culture))
            throw new ArgumentException("The text does not fit the destination.", nameof(destination));
        suffix.AsSpan().CopyTo(destination[n..]);
        return n + suffix.Length;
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
