namespace CargoConvoy.Game;

/// <summary>
/// The treasure chest shown when a base that carries one falls. For now it only counts how often it was
/// opened; the opening animation and its burst of coins come with the HUD.
/// </summary>
public class ChestReward : Component
{
    /// <summary>How many times the chest was opened.</summary>
    public int OpenCount { get; private set; }

    public void GiveChestReward() => OpenCount++;
}
