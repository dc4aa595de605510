using System.Globalization;

namespace CargoConvoy.Game;

/// <summary>Common questions about an upgrade property: is it maxed, what does the next level give and cost, what extra does it need.</summary>
public static class DataFunctions
{
    public static bool IsPropertyMaxLevel<T>(T property) where T : UpgradeProperty => property.CurrentLevel >= property.MaxLevel;

    /// <summary>The value at the next level, to the nearest whole number (halves to even).</summary>
    public static float NextPropertyLevel<T>(T property) where T : UpgradeProperty =>
        FormulaCalculator.RoundHalfToEven(property.ValueAt(property.CurrentLevel + 1));

    /// <summary>The value at the next level, unrounded, as text in the numeric format <paramref name="dec"/>.</summary>
    public static string NextPropertyLevelRounded<T>(T property, string dec) where T : UpgradeProperty =>
        property.ValueAt(property.CurrentLevel + 1).ToString(dec, CultureInfo.InvariantCulture);

    /// <summary>The cost of the next level, to the nearest whole number (halves to even).</summary>
    public static float NextPropertyCost<T>(T property) where T : UpgradeProperty =>
        FormulaCalculator.RoundHalfToEven(property.CostAt(property.CurrentLevel + 1));

    /// <summary>The cost of the next level, unrounded, as text in the numeric format <paramref name="dec"/>.</summary>
    public static string NextPropertyCostRounded<T>(T property, string dec) where T : UpgradeProperty =>
        property.CostAt(property.CurrentLevel + 1).ToString(dec, CultureInfo.InvariantCulture);

    /// <summary>Whether a special requirement applies at the current level.</summary>
    public static bool DoesLevelRequireSpecialResources<T>(T data) where T : UpgradeProperty => FirstMatch(data) >= 0;

    /// <summary>What the first requirement that applies at the current level asks for, or nothing.</summary>
    public static SpecialLevelsResourcesNeeded[] GetResourcesNeededForLevel<T>(T data) where T : UpgradeProperty
    {
        var index = FirstMatch(data);
        return index >= 0 ? data.specialLevels[index].resourcesNeeded ?? [] : [];
    }

    private static int FirstMatch(UpgradeProperty data)
    {
        var levels = data.specialLevels;
        if (levels == null) return -1;
        var level = data.CurrentLevel;
        for (var i = 0; i < levels.Length; i++)
            if (levels[i].Matches(level)) return i;
        return -1;
    }
}
