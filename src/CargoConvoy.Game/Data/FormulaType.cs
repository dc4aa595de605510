namespace CargoConvoy.Game;

/// <summary>How an upgrade's value or cost grows with its level.</summary>
public enum FormulaType
{
    ValueAdditioner = 0,
    ValueMultiplier = 1,
    Polynomial = 2,
    Exponential = 3,
    Custom = 4,
}
