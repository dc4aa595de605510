using System.Globalization;

namespace CargoConvoy.Game;

/// <summary>Number texts for the interface. A component only so scenes can carry it; use the static operations.</summary>
public sealed class UITools : Component
{
    /// <summary>Same as <see cref="CustomMaths.ConvertValue"/>.</summary>
    public static string ConvertValue(float value, string F, string firstDecimal) => CustomMaths.ConvertValue(value, F, firstDecimal);

    /// <summary>Whole numbers without decimals, otherwise one decimal from 0.1 up and two below.</summary>
    public static string ConvertDecimalValue(float value)
    {
        var culture = CultureInfo.CurrentCulture;
        if (MathF.Truncate(value) == value) return value.ToString("0", culture);
        return value >= 0.1f ? value.ToString("0.0", culture) : value.ToString("0.00", culture);
    }
}
