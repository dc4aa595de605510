using System.Text.Json;

namespace CargoConvoy.Game;

/// <summary>
/// The purse when a run ends. Coins still in the air then are credited before the save is written, so
/// money earned is never lost; the run's figures show the purse as it was before that, with the count of
/// coins that were still flying.
/// </summary>
public static class CoinsAtRunEnd
{
    private static bool s_Taken;
    private static float s_Coins;
    private static float s_LocalCoins;
    private static int s_InFlight;

    /// <summary>Notes the purse and credits every coin still flying, each once. Later calls change nothing.</summary>
    public static void LandCoinsInFlight()
    {
        if (s_Taken) return;
        s_Taken = true;
        s_Coins = ResourcesManager.AvailableAmount(ResourceType.Coins);
        s_LocalCoins = ResourcesManager.AvailableAmount(ResourceType.LocalCoin);
        s_InFlight = HudManager.IsInstanceNull ? 0 : HudManager.Instance.CoinController.CoinsInFlight;
        if (s_InFlight > 0) HudManager.Instance.CoinController.CreditCoinsInFlight();
    }

    /// <summary>Writes <c>coins</c>, <c>localCoins</c> and <c>coinsInFlight</c>: as noted at the end, or as they stand now.</summary>
    public static void WriteSummary(Utf8JsonWriter writer)
    {
        var taken = s_Taken;
        writer.WriteNumber("coins", taken ? s_Coins : ResourcesManager.AvailableAmount(ResourceType.Coins));
        writer.WriteNumber("localCoins", taken ? s_LocalCoins : ResourcesManager.AvailableAmount(ResourceType.LocalCoin));
        writer.WriteNumber("coinsInFlight", taken ? s_InFlight : HudManager.IsInstanceNull ? 0 : HudManager.Instance.CoinController.CoinsInFlight);
    }

    internal static void ResetStatics()
    {
        s_Taken = false;
        s_Coins = 0f;
        s_LocalCoins = 0f;
        s_InFlight = 0;
    }
}
