using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>
/// The one entry point for coin payouts. Until the flying coins and the purse exist it keeps a tally of
/// what it was asked to send, per currency (calls, coins and total worth), so the rest of the game can pay
/// out through the real call and tests can see what was paid.
/// </summary>
public static class Reward
{
    private const int PayoutCoins = 10;
    private static readonly int CurrencyCount = Enum.GetValues<ResourceType>().Length;
    private static readonly int[] s_Calls = new int[CurrencyCount];
    private static readonly int[] s_Coins = new int[CurrencyCount];
    private static readonly float[] s_Worth = new float[CurrencyCount];

    /// <summary>
    /// Launches <paramref name="i_Amount"/> coins, each worth <paramref name="i_CoinAmount"/> of
    /// <paramref name="i_ResourceType"/>, from <paramref name="i_Pos"/> (a world position when
    /// <paramref name="i_CanConvertToWorldPos"/>, else a screen position).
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
    }

    /// <summary>
    /// Pays the coins collected in the level into the purse as at most ten flying coins from the character,
    /// together worth the whole collected amount (fractions dropped), and empties the level's counter at once.
    /// </summary>
    public static void GiveGlobalReward()
    {
        var collected = (int)ResourcesManager.AvailableAmount(ResourceType.LocalCoin);
        var player = Cart.IsInstanceNull ? null : Cart.Instance.Player;
        var from = player != null ? player.Transform.Position : Vector3.Zero;
        if (collected >= PayoutCoins)
        {
            var worth = collected / PayoutCoins;
            var heavier = collected % PayoutCoins;
            for (var i = 0; i < PayoutCoins; i++) SendReward(ResourceType.Coins, i < heavier ? worth + 1 : worth, 1, from, true, true);
        }
        else
        {
            for (var i = 0; i < collected; i++) SendReward(ResourceType.Coins, 1f, 1, from, true, true);
        }
        ResourcesManager.SetAmount(ResourceType.LocalCoin, 0f);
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
