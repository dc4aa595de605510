namespace CargoConvoy.Game;

/// <summary>One purchase through an upgrade button: what it bought, its price, the coins left, and when.</summary>
public readonly record struct PurchaseRecord(string What, int Price, int CoinsLeft, float At);
