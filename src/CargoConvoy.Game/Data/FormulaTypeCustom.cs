namespace CargoConvoy.Game;

/// <summary>Which fixed table a custom formula reads.</summary>
public enum FormulaTypeCustom
{
    PreDefine1 = 0,
}
