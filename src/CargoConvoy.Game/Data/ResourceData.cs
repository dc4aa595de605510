namespace CargoConvoy.Game;

/// <summary>Price and value per level of one upgrade kind.</summary>
public sealed class ResourceData
{
    public eTypeOfUpgarde TypeOfUpgrade;

    /// <summary>Entry i: the coin price of the upgrade bought at level i.</summary>
    public float[] AmountUpgrade = [];

    /// <summary>Kept with the table; nothing reads it.</summary>
    public bool _UseData;

    /// <summary>Entry i: what the upgrade gives at level i (energy per second, cargo health).</summary>
    public float[] Data = [];
}
