namespace CargoConvoy.Game;

public enum ResourceType
{
    Coins = 0,
    Gems = 1,
    /// <summary>Coins collected in the current level, paid out as <see cref="Coins"/> afterwards.</summary>
    LocalCoin = 2,
}
