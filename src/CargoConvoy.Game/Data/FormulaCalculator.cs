namespace CargoConvoy.Game;

/// <summary>
/// Values and costs of an upgrade at a level, by one of five formulas. Arithmetic is single precision;
/// levels below 0 count as 0. Value formulas count levels from the property's default level.
/// </summary>
public static class FormulaCalculator
{
    public const string LevelOutOfRange = "Level out of range.";
    public const string ValueTableMissing = "Error of the value calculation, please check Formula Typer Custom";
    public const string CostTableMissing = "Error of the cost calculation, please check Formula Typer Custom";

    public static readonly double[] valuesPreDefine1 = { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };
    public static readonly double[] costPredefine1 = { 10, 20, 30, 40, 50, 60, 70, 80, 90, 100 };

    public static float CalculateValue(int level, int maxLevel, FormulaType type, FormulaTypeCustom custom, float initialValue,
        float valueMultiplier, float valueAdditioner, float x3, float x2, float x1, float a, int defaultLevel, float tierValue)
    {
        var c = Math.Max(level, 0);
        var steps = c - defaultLevel;
        float cf = c;
        return type switch
        {
            FormulaType.ValueAdditioner => initialValue + (steps > 0 ? steps * valueAdditioner : 0f),
            FormulaType.ValueMultiplier => initialValue * MathF.Pow(valueMultiplier, Math.Max(steps, 0)),
            FormulaType.Polynomial => MathF.Ceiling(x3 * cf * cf * cf + x2 * cf * cf + x1 * cf + a),
            FormulaType.Exponential => RoundHalfToEven(initialValue * MathF.Pow(cf, tierValue)),
            FormulaType.Custom => CalculateValueCustom(c, maxLevel, custom, initialValue),
            _ => 0f,
        };
    }

    public static float CalculateCost(int level, int maxLevel, FormulaType type, FormulaTypeCustom custom, bool nonLinearCostMultiplier,
        int[]? firstLevelsCosts, float initialCost, float costMultiplier, float costAdditioner, float cX3, float cX2, float cX1, float cA,
        float tierCost)
    {
        var c = Math.Max(level, 0);
        float cf = c;
        switch (type)
        {
            case FormulaType.ValueAdditioner:
                return initialCost + (c - 1) * costAdditioner;
            case FormulaType.ValueMultiplier:
                if (level >= 1 && nonLinearCostMultiplier && firstLevelsCosts is { Length: > 0 })
                {
                    var k = firstLevelsCosts.Length;
                    return c < k ? firstLevelsCosts[c - 1] : firstLevelsCosts[k - 1] * MathF.Pow(costMultiplier, c - 2);
                }
                return initialCost * MathF.Pow(costMultiplier, c - 1);
            case FormulaType.Polynomial:
                return cX3 * cf * cf * cf + cX2 * cf * cf + cX1 * cf + cA;
            case FormulaType.Exponential:
                return RoundHalfToEven(initialCost * MathF.Pow(cf, tierCost));
            case FormulaType.Custom:
                return CalculateCostCustom(level, maxLevel, custom, initialCost);
            default:
                return 0f;
        }
    }

    /// <summary>The custom table's value at <paramref name="level"/> (1 is the first entry); from the maximum level on, the last entry as a whole number.</summary>
    public static float CalculateValueCustom(int level, int maxLevel, FormulaTypeCustom custom, float initialValue)
    {
        if (level < 1)
        {
            Log.Error(LevelOutOfRange);
            return initialValue;
        }
        var table = ValueTable(custom);
        if (table.Length == 0)
        {
            Log.Error(ValueTableMissing);
            return 0f;
        }
        // Levels past the table but under the maximum read the last entry, as the maximum does.
        if (level < maxLevel && level <= table.Length) return (float)table[level - 1];
        return (float)Math.Truncate(table[^1]);
    }

    /// <summary>The custom table's cost at <paramref name="level"/>; from the maximum level on, the last entry.</summary>
    public static float CalculateCostCustom(int level, int maxLevel, FormulaTypeCustom custom, float initialCost)
    {
        if (level < 1)
        {
            Log.Error(LevelOutOfRange);
            return initialCost;
        }
        var table = CostTable(custom);
        if (table.Length == 0)
        {
            Log.Error(CostTableMissing);
            return 0f;
        }
        var c = Math.Max(level, 0);
        if (c >= maxLevel || c > table.Length) return (float)table[^1];
        return (float)table[c - 1];
    }

    /// <summary>Nearest whole number; an exact half goes to the even neighbour (2.5 to 2, 3.5 to 4, −2.5 to −2).</summary>
    public static float RoundHalfToEven(float x)
    {
        double value = x;
        var whole = Math.Truncate(value);
        var fraction = value - whole;
        var even = Math.IEEERemainder(whole, 2.0) == 0.0;
        if (fraction == 0.5) return (float)(even ? whole : whole + 1.0);
        if (fraction == -0.5) return (float)(even ? whole : whole - 1.0);
        return (float)(value >= 0.0 ? Math.Floor(value + 0.5) : Math.Ceiling(value - 0.5));
    }

    private static double[] ValueTable(FormulaTypeCustom custom) => custom == FormulaTypeCustom.PreDefine1 ? valuesPreDefine1 : [];

    private static double[] CostTable(FormulaTypeCustom custom) => custom == FormulaTypeCustom.PreDefine1 ? costPredefine1 : [];
}
