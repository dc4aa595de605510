namespace CargoConvoy.Game.Content;

/// <summary>How a base looks and which kind of base it is.</summary>
public enum BaseKind
{
    /// <summary>A camp of tents behind a fence.</summary>
    Camp = 0,

    /// <summary>A timber fort with a watchtower.</summary>
    Fortress = 1,

    /// <summary>A fortified truck parked on the road.</summary>
    Truck = 2,

    /// <summary>A skull gate guarded by a boss.</summary>
    Boss = 3,
}
