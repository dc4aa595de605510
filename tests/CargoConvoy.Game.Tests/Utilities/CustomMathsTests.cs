/*
 * Pins down the number helpers: linear remapping, shortened amounts, decimals by size, rounding
 * and clock texts. Tests that compare texts call the helper through InCulture, because the decimal
 * separator follows the current culture and would otherwise depend on the machine. The tables
 * place values on both sides of each threshold, where the choice of suffix and the rounding affect
 * each other.
 */
using System.Globalization;

namespace CargoConvoy.Game.Tests.Utilities;

/// <summary>Number texts under a pinned culture: the invariant one, and German for the decimal comma.</summary>
public sealed class CustomMathsTests
{
    private static T InCulture<T>(string culture, Func<T> f)
    {
        // The previous culture is restored in the finally block even when the helper throws, so a
        // failing case cannot change the separator for later tests on the same thread.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            return f();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The position in the source range is carried over unchanged: 30 in 10..20 lies at (30 - 10) /
    /// (20 - 10) = 2, so it maps to 2 in 0..1. For the reversed target, 0.5 gives 100 + 0.5 × (0 -
    /// 100) = 50.
    /// </summary>
    [Theory]
    [InlineData(15f, 10f, 20f, 0f, 1f, 0.5f)]
    [InlineData(30f, 10f, 20f, 0f, 1f, 2f)] // outside the source range maps outside the target range
    [InlineData(5f, 10f, 20f, 0f, 1f, -0.5f)]
    [InlineData(50f, 0f, 200f, 0f, 1f, 0.25f)]
    [InlineData(0.5f, 0f, 1f, 100f, 0f, 50f)] // reversed target
    public void Remaping_is_linear_and_unclamped(float from, float fromMin, float fromMax, float toMin, float toMax, float expected) =>
        Assert.Equal(expected, CustomMaths.Remaping(from, fromMin, fromMax, toMin, toMax), 5);

    /// <summary>
    /// The suffix and decimals are chosen before rounding, so 999999 becomes 1000k and not 1M. From
    /// 1000 there are up to two decimals (1.234 gives 1.23k), from 100000 up to one (123.456 gives
    /// 123.5k), and the same pattern repeats for M. Trailing zeros are dropped. Negative numbers
    /// lie below the first threshold and stay whole, however large.
    /// </summary>
    [Theory]
    [InlineData(123456789, "123.5M")]
    [InlineData(100000000, "100M")]
    [InlineData(99999999, "100M")]
    [InlineData(1234567, "1.23M")]
    [InlineData(1500000, "1.5M")]
    [InlineData(1000000, "1M")]
    [InlineData(999999, "1000k")]
    [InlineData(123456, "123.5k")]
    [InlineData(123450, "123.5k")] // halves away from zero
    [InlineData(100000, "100k")]
    [InlineData(99999, "100k")]
    [InlineData(1234, "1.23k")]
    [InlineData(1235, "1.24k")]
    [InlineData(1000, "1k")]
    [InlineData(999, "999")]
    [InlineData(0, "0")]
    [InlineData(-5000, "-5000")]
    public void HideBigNumber_uses_k_and_M_from_the_thresholds(int number, string expected) =>
        Assert.Equal(expected, InCulture("", () => CustomMaths.HideBigNumber(number)));

    [Theory]
    [InlineData(0)]
    [InlineData(450)]
    [InlineData(999)]
    public void HideBigNumber_reuses_the_text_of_a_small_number_in_every_culture(int number)
    {
        var first = InCulture("", () => CustomMaths.HideBigNumber(number));
        var again = InCulture("de-DE", () => CustomMaths.HideBigNumber(number));
        Assert.Equal(number.ToString(CultureInfo.InvariantCulture), first);
        // Same compares references, so the second call must return the very string made by the
        // first. Sharing it between cultures works because these texts contain no decimal
        // separator.
        Assert.Same(first, again);
    }

    [Theory]
    [InlineData(1234, "1,23k")]
    [InlineData(1234567, "1,23M")]
    public void HideBigNumber_follows_the_current_decimal_separator(int number, string expected) =>
        Assert.Equal(expected, InCulture("de-DE", () => CustomMaths.HideBigNumber(number)));

    /// <summary>
    /// Below 1000 the third argument formats the value; from 1000 on, the second formats the scaled
    /// value. The suffix is fixed before rounding, so 999999 gives 1000K. Q is the last suffix,
    /// which is why 2e18 becomes 2000Q.
    /// </summary>
    [Theory]
    [InlineData(999.4f, "0.0", "0", "999")]
    [InlineData(999.6f, "0.0", "0", "1000")] // below 1000 keeps the small format, even if it rounds up
    [InlineData(12.34f, "0.0", "0.0", "12.3")]
    [InlineData(1000f, "0.0", "0", "1.0K")]
    [InlineData(1500f, "0.0", "0", "1.5K")]
    [InlineData(999999f, "0.#", "0", "1000K")]
    [InlineData(2500000f, "0.0", "0", "2.5M")]
    [InlineData(3.2e9f, "0.0", "0", "3.2B")]
    [InlineData(4.5e12f, "0.0", "0", "4.5T")]
    [InlineData(7e15f, "0.0", "0", "7.0Q")]
    [InlineData(2e18f, "0", "0", "2000Q")]
    public void ConvertValue_picks_the_suffix_by_size(float value, string f, string firstDecimal, string expected)
    {
        Assert.Equal(expected, InCulture("", () => CustomMaths.ConvertValue(value, f, firstDecimal)));
        // The UITools version must give the same text for each row, so a change to one has to be
        // made in both.
        Assert.Equal(expected, InCulture("", () => UITools.ConvertValue(value, f, firstDecimal)));
    }

    [Fact]
    public void ConvertValue_follows_the_current_decimal_separator() =>
        Assert.Equal("1,5K", InCulture("de-DE", () => CustomMaths.ConvertValue(1500f, "0.0", "0")));

    /// <summary>
    /// Whole values show no decimals, values from 0.1 show one, and smaller ones show two. The
    /// whole-number test comes first, otherwise 0 and -3e9 would get two decimals.
    /// </summary>
    [Theory]
    [InlineData(3f, "3")]
    [InlineData(0f, "0")]
    [InlineData(2.5f, "2.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(0.05f, "0.05")]
    [InlineData(-0.5f, "-0.50")] // negatives are below 0.1
    [InlineData(3e9f, "3000000000")] // whole numbers beyond the int range stay whole
    [InlineData(-3e9f, "-3000000000")]
    public void ConvertDecimalValue_shows_as_many_decimals_as_the_size_needs(float value, string expected) =>
        Assert.Equal(expected, InCulture("", () => UITools.ConvertDecimalValue(value)));

    /// <summary>
    /// The value is scaled by a power of ten, rounded and scaled back: 2.25 becomes 22.5, then 22,
    /// then 2.2, while 2.75 becomes 27.5, then 28, then 2.8. Negative digits round to the left of
    /// the point, so 1250 with -2 goes through 12.5 to 1200. HideBigNumber differs here, as it
    /// sends halves away from zero.
    /// </summary>
    [Theory]
    [InlineData(2.25f, 1, 2.2f)]
    [InlineData(2.75f, 1, 2.8f)]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(-2.5f, 0, -2f)]
    [InlineData(-3.5f, 0, -4f)]
    [InlineData(-2.6f, 0, -3f)]
    [InlineData(12.345f, 2, 12.34f)] // the float product is exactly 1234.5
    [InlineData(12.346f, 2, 12.35f)]
    [InlineData(7.04f, 1, 7f)]
    [InlineData(1250f, -2, 1200f)]
    public void Round_sends_exact_halves_to_the_even_neighbour(float value, int digits, float expected) =>
        Assert.Equal(expected, CustomMaths.Round(value, digits), 4);

    /// <summary>
    /// Fractions of a second are cut off, not rounded, so 59.99 stays at 00:59. Minutes never roll
    /// over into hours: 6000 s is 100:00.
    /// </summary>
    [Theory]
    [InlineData(125f, "02:05")]
    [InlineData(3600f, "60:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(0f, "00:00")]
    [InlineData(6000f, "100:00")]
    public void DisplayTime_writes_minutes_and_seconds(float seconds, string expected) =>
        Assert.Equal(expected, InCulture("", () => CustomMaths.DisplayTime(seconds)));
}
