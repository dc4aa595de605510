using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>
/// The one entry point for coin payouts: every reward leaves as flying coins that are credited to their
/// currency when they reach its counter. Keeps a tally of what was launched, per currency (calls, coins
/// and total worth), for the run's figures and for tests.
/// </summary>
public static class Reward
{
    /// <summary>The end-of-level payout never launches more coins than this; their worths add up to the whole.</summary>
    public const int MaxGlobalRewardCoins = 10;

    private static readonly int CurrencyCount = Enum.GetValues<ResourceType>().Length;
    private static readonly int[] s_Calls = new int[CurrencyCount];
    private static readonly int[] s_Coins = new int[CurrencyCount];
    private static readonly float[] s_Worth = new float[CurrencyCount];

    /// <summary>
    /// Launches <paramref name="i_Amount"/> coins at once, each worth <paramref name="i_CoinAmount"/> of
    /// <paramref name="i_ResourceType"/>, from <paramref name="i_Pos"/> (a world position when
    /// <paramref name="i_CanConvertToWorldPos"/>, else a position on the screen canvas). Coins of
    /// <see cref="ResourceType.Coins"/> fly to the main counter, the others to the in-level counter.
    /// </summary>
    public static void SendReward(ResourceType i_ResourceType, float i_CoinAmount, int i_Amount, Vector3 i_Pos, bool i_Explode,
        bool i_CanConvertToWorldPos)
    {
        var i = (int)i_ResourceType;
        if ((uint)i >= (uint)CurrencyCount) return;
        s_Calls[i]++;
        if (i_Amount <= 0) return;
        s_Coins[i] += i_Amount;
        s_Worth[i] += i_CoinAmount * i_Amount;
        var controller = HudManager.Instance.CoinController;
        var worth = (int)i_CoinAmount;
        for (var n = 0; n < i_Amount; n++) controller.AddCoins(i_ResourceType, i_Pos, worth, i_CanConvertToWorldPos, i_Explode);
    }

    /// <summary>
    /// Pays the level's collected <see cref="ResourceType.LocalCoin"/> into <see cref="ResourceType.Coins"/>:
    /// at most ten coins bursting from the character, whose worths add up to the whole number collected.
    /// The level's count is emptied at once; the purse grows as the coins land.
    /// </summary>
    public static void GiveGlobalReward()
    {
        var n = (int)ResourcesManager.AvailableAmount(ResourceType.LocalCoin);
        var from = PlayerPosition();
        if (n >= MaxGlobalRewardCoins)
        {
            var each = n / MaxGlobalRewardCoins;
            var richer = n % MaxGlobalRewardCoins;
            for (var c = 0; c < MaxGlobalRewardCoins; c++)
                SendReward(ResourceType.Coins, c < richer ? each + 1 : each, 1, from, true, true);
        }
        else
        {
            for (var c = 0; c < n; c++) SendReward(ResourceType.Coins, 1f, 1, from, true, true);
        }
        ResourcesManager.SetAmount(ResourceType.LocalCoin, 0f);
    }

    private static Vector3 PlayerPosition()
    {
        var player = Cart.IsInstanceNull ? null : Cart.Instance.Player;
        return player != null ? player.Transform.Position : Vector3.Zero;
    }

    /// <summary>How many times <see cref="SendReward"/> was called for <paramref name="type"/> since the world started.</summary>
    public static int SentCalls(ResourceType type) => s_Calls[(int)type];

    /// <summary>How many coins of <paramref name="type"/> were launched.</summary>
    public static int SentCoins(ResourceType type) => s_Coins[(int)type];

    /// <summary>The total worth of the coins of <paramref name="type"/> launched.</summary>
    public static float SentAmount(ResourceType type) => s_Worth[(int)type];

    internal static void ResetStatics()
    {
        Array.Clear(s_Calls);
        Array.Clear(s_Coins);
        Array.Clear(s_Worth);
    }
}
