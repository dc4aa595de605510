/*
 * Checks UpgradeProperty: where its levels are kept, how value and cost follow from the level, and
 * which editor fields it hides. Levels are read from and written to the key-value store under the
 * property's identity, so each test gets an empty store and sets CurrentLevel before asking for
 * results. The DataFunctions helpers are tested along with it, as they work out the figures one
 * level up.
 */
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game.Tests.Economy;

[Collection("World")]
public sealed class UpgradePropertyTests
{
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });
    private readonly MemoryKeyValueStore _store = new();

    public UpgradePropertyTests() => _world.Services.Store = _store;

    /// <summary>
    /// With these settings the value is 0.5 + (level - 1) and the cost 100 + 50 * (level - 1), so
    /// level 4 gives 3.5 and 250.
    /// </summary>
    private static UpgradeProperty Property(string id = "speed") => new()
    {
        uniqueID = id,
        valueFormulaType = FormulaType.ValueAdditioner, initialValue = 0.5f, valueAdditioner = 1f,
        costFormulaType = FormulaType.ValueAdditioner, initialCost = 100f, costAdditioner = 50f,
    };

    [Fact]
    public void Levels_default_to_the_property_own_defaults_and_live_under_its_identity()
    {
        var p = Property();
        p.defaultLevel = 2;
        p.defaultMaxLevel = 7;
        // Nothing is stored yet, so both levels come from the defaults set on this object.
        Assert.Equal((2, 7), (p.CurrentLevel, p.MaxLevel));

        p.CurrentLevel = 4;
        p.MaxLevel = 12;
        Assert.Equal(4, _store.GetInt("UpgradeProperty_speed_CurrentLevel"));
        Assert.Equal(12, _store.GetInt("UpgradeProperty_speed_MaxLevel"));

        // Nothing is cached: another property with the same identity shares the levels, another identity does not.
        Assert.Equal((4, 12), (Property("speed").CurrentLevel, Property("speed").MaxLevel));
        // This property has its own keys, still empty, and falls back on the class defaults 1 and
        // 10, not on the 2 and 7 set on p.
        Assert.Equal((1, 10), (Property("armour").CurrentLevel, Property("armour").MaxLevel));
    }

    [Fact]
    public void Value_and_cost_are_those_of_the_level_reached_and_the_next_ones_those_one_level_up()
    {
        var p = Property();
        p.CurrentLevel = 4;

        Assert.Equal(3.5f, p.currentValue); // 0.5 + 3 steps
        Assert.Equal(250f, p.upgradeCost); // the cost of level 4, not of level 5
        Assert.Equal(300f, DataFunctions.NextPropertyCost(p)); // level 5
        Assert.Equal(4f, DataFunctions.NextPropertyLevel(p)); // 4.5 to the even 4
        // The text is formatted from the unrounded 4.5, whereas the number above is rounded first.
        Assert.Equal("4.50", DataFunctions.NextPropertyLevelRounded(p, "0.00"));
        Assert.Equal("300.0", DataFunctions.NextPropertyCostRounded(p, "0.0"));

        p.CurrentLevel = 5;
        // Both halves are needed: 4.5 going to 4 rules out rounding up, and 5.5 going to 6 rules
        // out cutting off.
        Assert.Equal(6f, DataFunctions.NextPropertyLevel(p)); // 5.5 to the even 6
    }

    [Fact]
    public void Next_cost_rounds_a_half_to_even_while_its_text_keeps_the_fraction()
    {
        var p = Property();
        p.costFormulaType = FormulaType.Polynomial;
        // With these coefficients the cost comes to level + 0.5, so the next cost is 2.5 from
        // level 1 and 3.5 from level 2. The initial cost of 100 set by the builder takes no part.
        p.cX1 = 1f;
        p.cA = 0.5f;
        p.CurrentLevel = 1;

        Assert.Equal(2f, DataFunctions.NextPropertyCost(p)); // 2.5
        Assert.Equal("2.5", DataFunctions.NextPropertyCostRounded(p, "0.#"));
        p.CurrentLevel = 2;
        Assert.Equal(4f, DataFunctions.NextPropertyCost(p)); // 3.5
    }

    [Fact]
    public void The_maximum_level_reached_or_passed_is_the_maximum()
    {
        var p = Property();
        p.MaxLevel = 10;
        p.CurrentLevel = 9;
        // The test is at or above the maximum: 9 of 10 is not there yet, 10 is, and so is 11.
        Assert.False(DataFunctions.IsPropertyMaxLevel(p));
        p.CurrentLevel = 10;
        Assert.True(DataFunctions.IsPropertyMaxLevel(p));
        p.CurrentLevel = 11;
        Assert.True(DataFunctions.IsPropertyMaxLevel(p));
    }

    [Fact]
    public void The_custom_formulas_take_the_stored_maximum_level()
    {
        var p = Property();
        p.valueFormulaType = FormulaType.Custom;
        p.costFormulaType = FormulaType.Custom;
        // Differs from the default maximum of 10, so the results below show that the stored one is
        // used: with 10, level 4 would not be the last step.
        p.MaxLevel = 4;
        p.CurrentLevel = 3;

        Assert.Equal(3f, p.currentValue);
        Assert.Equal(30f, p.upgradeCost);
        Assert.Equal(10f, DataFunctions.NextPropertyLevel(p)); // level 4 is the maximum: the last entry
        Assert.Equal(100f, DataFunctions.NextPropertyCost(p));
    }

    [Fact]
    public void A_new_identity_is_given_only_to_a_property_without_one()
    {
        var p = new UpgradeProperty();
        p.GenerateUniqueId();
        // The "D" form of a Guid has 32 hex digits and 4 hyphens.
        Assert.Equal(36, p.uniqueID.Length);
        Assert.True(Guid.TryParseExact(p.uniqueID, "D", out _));

        var kept = p.uniqueID;
        // The second call must leave the identity alone: stored levels hang on it, and a new one
        // would cut the property off from its saved progress.
        p.GenerateUniqueId();
        Assert.Equal(kept, p.uniqueID);
        Assert.NotEqual(kept, Generated());

        static string Generated()
        {
            var other = new UpgradeProperty();
            other.GenerateUniqueId();
            return other.uniqueID;
        }
    }

    [Fact]
    public void A_new_property_has_the_documented_defaults()
    {
        var p = new UpgradeProperty();
        Assert.Equal((1, 10, 1), (p.defaultLevel, p.defaultMaxLevel, p.LevelRequired));
        Assert.Equal((FormulaType.ValueAdditioner, FormulaType.ValueAdditioner), (p.valueFormulaType, p.costFormulaType));
        Assert.Equal((FormulaTypeCustom.PreDefine1, FormulaTypeCustom.PreDefine1), (p.valueFormulaTypeCustom, p.costFormulaTypeCustom));
        Assert.Equal(ResourceType.Coins, p.resourceTypeNeeded);
        Assert.False(p.doesRequiredLevel || p.nonLinearCostMultiplier);
        Assert.Equal(0, p.GetSL());
    }

    /// <summary>
    /// The initial value is hidden for a Polynomial or Custom value formula. The example is hidden
    /// for a Polynomial or Custom cost formula, and also for a ValueMultiplier cost with explicit
    /// first costs: rows two and six share that cost formula and differ in the flag.
    /// </summary>
    public static TheoryData<FormulaType, FormulaType, bool, bool, bool> EditorFields => new()
    {
        // value formula, cost formula, explicit first costs → hide initial value, hide example
        { FormulaType.ValueAdditioner, FormulaType.ValueAdditioner, false, false, false },
        { FormulaType.Polynomial, FormulaType.ValueMultiplier, false, true, false },
        { FormulaType.Custom, FormulaType.Exponential, false, true, false },
        { FormulaType.Exponential, FormulaType.Polynomial, false, false, true },
        { FormulaType.ValueMultiplier, FormulaType.Custom, false, false, true },
        { FormulaType.ValueMultiplier, FormulaType.ValueMultiplier, true, false, true },
    };

    [Theory]
    [MemberData(nameof(EditorFields))]
    public void Editor_fields_hide_where_the_formula_does_not_use_them(FormulaType value, FormulaType cost, bool firstCosts, bool hideInitial, bool hideExample)
    {
        var p = new UpgradeProperty { valueFormulaType = value, costFormulaType = cost, nonLinearCostMultiplier = firstCosts };
        Assert.Equal((hideInitial, hideExample), (p.ShouldHideInitialValueField(), p.ShouldHideExampleField()));
    }
}
