namespace CargoConvoy.Game;

/// <summary>
/// The counters' amount text, <see cref="CustomMaths.ConvertValue(float, string, string)"/> with two decimals
/// above 1000 and none below. Coins land often, so the text is made only when it changes, and the
/// whole numbers below 1000 are made once for the run.
/// </summary>
public static class AmountText
{
    public const string Scaled = "F2";
    public const string Whole = "F0";

    // Digits of a non-negative whole number are the same in every culture. Made up front: amounts climb,
    // so a lazily filled table would still make a string for every coin that lands.
    private static readonly string[] Small = MakeSmall();

    private static string[] MakeSmall()
    {
        var texts = new string[1000];
        for (var i = 0; i < texts.Length; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    /// <summary>The text of <paramref name="amount"/>: <paramref name="current"/> itself when that already reads so.</summary>
    public static string Of(float amount, string current)
    {
        if (amount >= 0f && amount < 1000f && amount == MathF.Floor(amount))
        {
            return Small[(int)amount];
        }
        Span<char> text = stackalloc char[CustomMaths.ConvertValueMaxLength];
        var n = CustomMaths.ConvertValue(amount, Scaled, Whole, text);
        return text[..n].SequenceEqual(current) ? current : new string(text[..n]);
    }
}
