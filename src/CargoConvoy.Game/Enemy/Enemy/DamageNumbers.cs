using System.Globalization;

namespace CargoConvoy.Game;

/// <summary>
/// Damage amounts written as plain decimal numbers in their shortest form (10, 12.5). Weapons deal a
/// handful of distinct amounts, so the texts are kept and reused instead of formatted on every hit.
/// </summary>
public static class DamageNumbers
{
    private const int MaxKept = 512;
    private static readonly Dictionary<float, string> s_Texts = new();

    /// <summary>
    /// Makes the texts of every multiple of <paramref name="step"/> from <paramref name="step"/> up to
    /// <paramref name="max"/> now, so a scene whose weapons deal such amounts shows its numbers without
    /// making any in play, sums of several hits included.
    /// </summary>
    public static void Prepare(float step, float max)
    {
        for (var i = 1; i * step <= max && s_Texts.Count < MaxKept; i++) Text(i * step);
    }

    public static string Text(float amount)
    {
        if (s_Texts.TryGetValue(amount, out var text)) return text;
        text = amount.ToString(CultureInfo.InvariantCulture);
        if (s_Texts.Count < MaxKept) s_Texts.Add(amount, text);
        return text;
    }
}
