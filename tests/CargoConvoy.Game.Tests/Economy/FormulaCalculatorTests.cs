/*
 * Pins the results of FormulaCalculator for upgrade values and costs, its rounding, its fallbacks
 * and its built-in tables. The records V and C hold one case's parameters with defaults, so a row
 * names only what matters to it, and their At methods pass everything to the calculator. Ordinary
 * cases must give the exact number and log nothing, while custom formulas outside their tables
 * must log one error and return a fallback.
 */
namespace CargoConvoy.Game.Tests.Economy;

[Collection("World")]
public sealed class FormulaCalculatorTests
{
    /// <summary>The value parameters of one case; unnamed ones are 0, the default level 1, the maximum 10.</summary>
    public sealed record V(FormulaType Type, float Init = 0, float Mult = 0, float Add = 0, float X3 = 0, float X2 = 0, float X1 = 0,
        float A = 0, int DefaultLevel = 1, float Tier = 0, int Max = 10, FormulaTypeCustom Custom = FormulaTypeCustom.PreDefine1)
    {
        /// <summary>
        /// The calculator takes a long run of float arguments by position, so swapping two here
        /// would still compile and silently change what the rows test. DefaultLevel goes just
        /// before Tier.
        /// </summary>
        public float At(int level) =>
            FormulaCalculator.CalculateValue(level, Max, Type, Custom, Init, Mult, Add, X3, X2, X1, A, DefaultLevel, Tier);
    }

    /// <summary>The cost parameters of one case.</summary>
    public sealed record C(FormulaType Type, float Init = 0, float Mult = 0, float Add = 0, float X3 = 0, float X2 = 0, float X1 = 0,
        float A = 0, float Tier = 0, int Max = 10, bool NonLinear = false, int[]? First = null, FormulaTypeCustom Custom = FormulaTypeCustom.PreDefine1)
    {
        /// <summary>
        /// Costs take no default level; they count from level 1. NonLinear and First supply
        /// explicit prices for the first levels, and First may stay null when they are not used.
        /// </summary>
        public float At(int level) =>
            FormulaCalculator.CalculateCost(level, Max, Type, Custom, NonLinear, First, Init, Mult, Add, X3, X2, X1, A, Tier);
    }

    /// <summary>
    /// Additioner is Init + Add x (level - default): three levels up gives 5 + 2 x 3 = 11. A
    /// negative level is raised to 0 first, so level -2 with default -3 also counts three steps.
    /// Multiplier gives 3 x 2^3 = 24. The polynomial at 2 is 8 + 8 + 6 + 4 = 26, and 0.6 rounds up
    /// to 1. Exponential is Init x level^Tier, rounded half to even. Custom reads the table by
    /// level, but reaching Max gives the last entry, so level 5 with Max 5 gives 10.
    /// </summary>
    public static TheoryData<string, V, int, float> Values => new()
    {
        // Counted from the default level; nothing is added at or below it.
        { "additioner at its default level", new V(FormulaType.ValueAdditioner, Init: 5, Add: 2), 1, 5f },
        { "additioner three levels up", new V(FormulaType.ValueAdditioner, Init: 5, Add: 2), 4, 11f },
        { "additioner below its default level", new V(FormulaType.ValueAdditioner, Init: 5, Add: 2), 0, 5f },
        { "a negative level counts as level 0", new V(FormulaType.ValueAdditioner, Init: 5, Add: 2, DefaultLevel: -3), -2, 11f },
        { "additioner from default level 0", new V(FormulaType.ValueAdditioner, Init: 5, Add: 2, DefaultLevel: 0), 3, 11f },
        { "multiplier at its default level", new V(FormulaType.ValueMultiplier, Init: 3, Mult: 2), 1, 3f },
        { "multiplier three levels up", new V(FormulaType.ValueMultiplier, Init: 3, Mult: 2), 4, 24f },
        { "multiplier below its default level", new V(FormulaType.ValueMultiplier, Init: 3, Mult: 2), 0, 3f },
        // The polynomial ignores the default level and rounds up.
        { "polynomial rounds up", new V(FormulaType.Polynomial, X3: 0.5f, A: 0.1f), 1, 1f },
        { "polynomial every term", new V(FormulaType.Polynomial, X3: 1, X2: 2, X1: 3, A: 4, DefaultLevel: 5), 2, 26f },
        { "polynomial of a negative level is at 0", new V(FormulaType.Polynomial, X1: 3, A: 0.1f), -4, 1f },
        { "exponential", new V(FormulaType.Exponential, Init: 1, Tier: 1), 2, 2f },
        { "exponential square", new V(FormulaType.Exponential, Init: 1, Tier: 2), 3, 9f },
        { "exponential half down to even", new V(FormulaType.Exponential, Init: 2.5f, Tier: 1), 1, 2f },
        { "exponential half up to even", new V(FormulaType.Exponential, Init: 3.5f, Tier: 1), 1, 4f },
        { "exponential not a half", new V(FormulaType.Exponential, Init: 2.6f, Tier: 1), 1, 3f },
        { "custom inside the table", new V(FormulaType.Custom), 3, 3f },
        { "custom at the maximum", new V(FormulaType.Custom), 10, 10f },
        { "custom past the maximum", new V(FormulaType.Custom), 14, 10f },
        { "custom under a lower maximum", new V(FormulaType.Custom, Max: 5), 5, 10f },
        { "custom under a higher maximum, past the table", new V(FormulaType.Custom, Max: 20), 12, 10f },
        { "unknown formula", new V((FormulaType)9, Init: 5), 3, 0f },
    };

    /// <summary>
    /// Costs count steps from level 1, so level 0 is one step below: 100 - 50 = 50, or 8 / 2 = 4.
    /// With explicit prices 10, 30, 70 the first two levels are read directly, and the last entry
    /// is the base for later ones: level 3 costs 70 x 2 = 140 and level 5 costs 70 x 2^3 = 560, so
    /// 70 itself is not charged. Unlike the value polynomial, the cost polynomial keeps its
    /// fraction: 1.5 x 4 + 0.25 = 6.25.
    /// </summary>
    public static TheoryData<string, C, int, float> Costs => new()
    {
        { "additioner first level", new C(FormulaType.ValueAdditioner, Init: 100, Add: 50), 1, 100f },
        { "additioner third level", new C(FormulaType.ValueAdditioner, Init: 100, Add: 50), 3, 200f },
        { "additioner level 0 is a step below", new C(FormulaType.ValueAdditioner, Init: 100, Add: 50), 0, 50f },
        { "additioner negative level is level 0", new C(FormulaType.ValueAdditioner, Init: 100, Add: 50), -5, 50f },
        { "multiplier", new C(FormulaType.ValueMultiplier, Init: 10, Mult: 3), 3, 90f },
        { "multiplier first level", new C(FormulaType.ValueMultiplier, Init: 10, Mult: 3), 1, 10f },
        { "explicit first level", new C(FormulaType.ValueMultiplier, Mult: 2, NonLinear: true, First: [10, 30, 70]), 1, 10f },
        { "explicit second level", new C(FormulaType.ValueMultiplier, Mult: 2, NonLinear: true, First: [10, 30, 70]), 2, 30f },
        { "past the explicit levels, third", new C(FormulaType.ValueMultiplier, Mult: 2, NonLinear: true, First: [10, 30, 70]), 3, 140f },
        { "past the explicit levels, fifth", new C(FormulaType.ValueMultiplier, Mult: 2, NonLinear: true, First: [10, 30, 70]), 5, 560f },
        { "explicit levels at level 0 use the plain multiplier", new C(FormulaType.ValueMultiplier, Init: 8, Mult: 2, NonLinear: true, First: [10, 30, 70]), 0, 4f },
        { "explicit levels not switched on", new C(FormulaType.ValueMultiplier, Init: 8, Mult: 2, First: [10, 30, 70]), 2, 16f },
        { "explicit levels switched on but empty", new C(FormulaType.ValueMultiplier, Init: 8, Mult: 2, NonLinear: true, First: []), 2, 16f },
        { "polynomial is not rounded", new C(FormulaType.Polynomial, X2: 1.5f, A: 0.25f), 2, 6.25f },
        { "polynomial every term", new C(FormulaType.Polynomial, X3: 1, X2: 2, X1: 3, A: 4), 2, 26f },
        { "exponential half to even", new C(FormulaType.Exponential, Init: 2.5f, Tier: 1), 1, 2f },
        { "exponential", new C(FormulaType.Exponential, Init: 1, Tier: 2), 3, 9f },
        { "custom inside the table", new C(FormulaType.Custom), 3, 30f },
        { "custom at the maximum", new C(FormulaType.Custom), 10, 100f },
        { "custom past the maximum", new C(FormulaType.Custom), 12, 100f },
        { "custom under a lower maximum", new C(FormulaType.Custom, Max: 4), 4, 100f },
        { "custom under a higher maximum, past the table", new C(FormulaType.Custom, Max: 20), 15, 100f },
        { "unknown formula", new C((FormulaType)9, Init: 5), 3, 0f },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Value_formulas(string what, V formula, int level, float expected)
    {
        using var log = LogCapture.Attach();
        // The comparison is exact, with no tolerance, so a change in rounding or float arithmetic
        // shows up. The message is built even when the test passes, so the formula is evaluated
        // twice, and neither call may log.
        Assert.True(expected == formula.At(level), $"{what}: expected {expected}, got {formula.At(level)}");
        Assert.Empty(log.Entries);
    }

    [Theory]
    [MemberData(nameof(Costs))]
    public void Cost_formulas(string what, C formula, int level, float expected)
    {
        // An unknown formula type also passes through here: it gives 0 without an error, unlike an
        // unknown custom table.
        using var log = LogCapture.Attach();
        Assert.True(expected == formula.At(level), $"{what}: expected {expected}, got {formula.At(level)}");
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The negative rows show that halves go to the even neighbour on both sides of zero: -2.5
    /// gives -2 and -3.5 gives -4. The last row is 2^24 - 1, where a float has no room for a
    /// fraction; adding 0.5 and flooring in float arithmetic would give 16777216 instead.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(-3.5f, -4f)]
    [InlineData(2.4999f, 2f)]
    [InlineData(2.5001f, 3f)]
    [InlineData(-2.6f, -3f)]
    [InlineData(-2.4f, -2f)]
    [InlineData(7f, 7f)]
    [InlineData(16777215f, 16777215f)]
    public void Rounding_sends_exact_halves_to_the_even_neighbour_and_everything_else_to_the_nearest(float x, float expected)
    {
        Assert.Equal(expected, FormulaCalculator.RoundHalfToEven(x));
    }

    // A custom formula at level 0 falls back to the initial amount; a table kind without a table gives 0. Both say so.
    public static TheoryData<string, Func<float>, float, string> CustomFaults => new()
    {
        { "value at level 0", () => new V(FormulaType.Custom, Init: 7).At(0), 7f, FormulaCalculator.LevelOutOfRange },
        { "value at a negative level", () => new V(FormulaType.Custom, Init: 7).At(-3), 7f, FormulaCalculator.LevelOutOfRange },
        { "cost at level 0", () => new C(FormulaType.Custom, Init: 40).At(0), 40f, FormulaCalculator.LevelOutOfRange },
        { "cost at a negative level", () => new C(FormulaType.Custom, Init: 40).At(-1), 40f, FormulaCalculator.LevelOutOfRange },
        { "value of an unknown table", () => new V(FormulaType.Custom, Custom: (FormulaTypeCustom)3).At(2), 0f, FormulaCalculator.ValueTableMissing },
        { "cost of an unknown table", () => new C(FormulaType.Custom, Custom: (FormulaTypeCustom)3).At(2), 0f, FormulaCalculator.CostTableMissing },
    };

    /// <summary>
    /// The cases are delegates, so the formula runs inside the test, after log capture has begun,
    /// and not while the rows are being built.
    /// </summary>
    [Theory]
    [MemberData(nameof(CustomFaults))]
    public void Custom_formulas_outside_their_table_log_an_error_and_fall_back(string what, Func<float> evaluate, float expected, string message)
    {
        using var log = LogCapture.Attach();
        // Evaluated once and kept, because a second call would log a second error and break the
        // check for a single entry.
        var result = evaluate();
        Assert.True(expected == result, $"{what}: expected {expected}, got {result}");
        // Compares the whole log, so an extra entry, another level or different wording fails the
        // test.
        Assert.Equal(new[] { (LogLevel.Error, message) }, log.Entries);
    }

    [Fact]
    public void Value_message_and_cost_message_are_the_game_own_texts()
    {
        Assert.Equal("Level out of range.", FormulaCalculator.LevelOutOfRange);
        Assert.Equal("Error of the value calculation, please check Formula Typer Custom", FormulaCalculator.ValueTableMissing);
        Assert.Equal("Error of the cost calculation, please check Formula Typer Custom", FormulaCalculator.CostTableMissing);
        // Level n reads index n - 1, so level 3 gives a value of 3 and a cost of 30. The custom
        // rows above depend on these ten entries, including the last one used for levels past the
        // end.
        Assert.Equal(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, FormulaCalculator.valuesPreDefine1);
        Assert.Equal(new double[] { 10, 20, 30, 40, 50, 60, 70, 80, 90, 100 }, FormulaCalculator.costPredefine1);
    }
}
