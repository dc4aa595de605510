using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// A formula-driven upgrade for data assets: its level and maximum level live in the key-value store
/// under its <see cref="uniqueID"/>; its value and cost follow the chosen formulas at that level.
/// </summary>
[Serializable]
public class UpgradeProperty
{
    public string Title = "";
    public string LocalizationKey = "";
    public string uniqueID = "";
    public Sprite? icon;

    /// <summary>The level when nothing is stored, and where value formulas start counting.</summary>
    public int defaultLevel = 1;
    public int defaultMaxLevel = 10;

    public bool doesRequiredLevel;
    public int LevelRequired = 1;
    public float marketLevel;

    public FormulaType valueFormulaType = FormulaType.ValueAdditioner;
    public float initialValue;
    public float tierValue;
    public float valueAdditioner;
    public float valueMultiplier;
    public float X3;
    public float X2;
    public float X1;
    public float A;
    public FormulaTypeCustom valueFormulaTypeCustom = FormulaTypeCustom.PreDefine1;

    public FormulaType costFormulaType = FormulaType.ValueAdditioner;
    public float initialCost;
    public float tierCost;
    public float costMultiplier;
    public bool nonLinearCostMultiplier;
    public int[] firstLevelsCosts = [];
    public float costAdditioner;
    public float cX3;
    public float cX2;
    public float cX1;
    public float cA;
    public FormulaTypeCustom costFormulaTypeCustom = FormulaTypeCustom.PreDefine1;

    public ResourceType resourceTypeNeeded = ResourceType.Coins;
    public SpecialLevelRequirement[] specialLevels = [];

    public int CurrentLevel
    {
        get => GameStore.Store.GetInt(LevelKey(StorageKeys.UpgradeCurrentLevelSuffix), defaultLevel);
        set => GameStore.Store.SetInt(LevelKey(StorageKeys.UpgradeCurrentLevelSuffix), value);
    }

    public int MaxLevel
    {
        get => GameStore.Store.GetInt(LevelKey(StorageKeys.UpgradeMaxLevelSuffix), defaultMaxLevel);
        set => GameStore.Store.SetInt(LevelKey(StorageKeys.UpgradeMaxLevelSuffix), value);
    }

    /// <summary>The value at the current level.</summary>
    public float currentValue => ValueAt(CurrentLevel);

    /// <summary>The cost of the level already reached, not of the next one.</summary>
    public float upgradeCost => CostAt(CurrentLevel);

    /// <summary>The value formula at <paramref name="level"/>.</summary>
    public float ValueAt(int level) => FormulaCalculator.CalculateValue(level, MaxLevel, valueFormulaType, valueFormulaTypeCustom,
        initialValue, valueMultiplier, valueAdditioner, X3, X2, X1, A, defaultLevel, tierValue);

    /// <summary>The cost formula at <paramref name="level"/>.</summary>
    public float CostAt(int level) => FormulaCalculator.CalculateCost(level, MaxLevel, costFormulaType, costFormulaTypeCustom,
        nonLinearCostMultiplier, firstLevelsCosts, initialCost, costMultiplier, costAdditioner, cX3, cX2, cX1, cA, tierCost);

    /// <summary>Gives an empty <see cref="uniqueID"/> a new random identifier; an existing one stays.</summary>
    public void GenerateUniqueId()
    {
        if (string.IsNullOrEmpty(uniqueID)) uniqueID = Guid.NewGuid().ToString();
    }

    public int GetSL() => 0;

    /// <summary>Editor display: the polynomial and custom value formulas have no initial value.</summary>
    public bool ShouldHideInitialValueField() => valueFormulaType is FormulaType.Polynomial or FormulaType.Custom;

    /// <summary>Editor display: no worked example for custom, polynomial or explicit first-level costs.</summary>
    public bool ShouldHideExampleField() =>
        costFormulaType is FormulaType.Custom or FormulaType.Polynomial || nonLinearCostMultiplier;

    private string LevelKey(string suffix) => StorageKeys.UpgradePropertyPrefix + uniqueID + suffix;
}
