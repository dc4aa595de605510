/*
 * Checks how the coins collected in a level turn into purse coins, and that an empty reward
 * launches nothing. GiveGlobalReward empties the level count at once and launches at most ten
 * coins that share the whole number between them; the purse grows as they land. The tests
 * therefore look at the amounts twice, right after the call and after the flight. A further test
 * places a character and checks that the burst starts there.
 */
using System.Numerics;

namespace CargoConvoy.Game.Tests.Rewards;

[Collection("World")]
public sealed class RewardPayoutTests
{
    // Collected level coins → the worths of the purse coins launched, in launch order.
    public static TheoryData<float, int[]> Payouts => new()
    {
        { 23f, [3, 3, 3, 2, 2, 2, 2, 2, 2, 2] },
        { 10f, [1, 1, 1, 1, 1, 1, 1, 1, 1, 1] },
        { 19f, [2, 2, 2, 2, 2, 2, 2, 2, 2, 1] },
        { 100f, [10, 10, 10, 10, 10, 10, 10, 10, 10, 10] },
        { 9f, [1, 1, 1, 1, 1, 1, 1, 1, 1] },
        { 7.9f, [1, 1, 1, 1, 1, 1, 1] },
        { 1f, [1] },
        { 0f, [] },
        { 0.6f, [] },
    };

    [Theory]
    [MemberData(nameof(Payouts))]
    public void The_level_coins_pay_out_as_at_most_ten_purse_coins_worth_the_whole_number_collected(float collected, int[] worths)
    {
        var rig = new CoinRig();
        ResourcesManager.SetAmount(ResourceType.LocalCoin, collected);
        // The purse starts at 5 to show that the payout is added to it. Both amounts are set
        // before subscribing, so the list holds changes from the payout alone.
        ResourcesManager.AddResources(ResourceType.Coins, 5f);
        var changes = new List<ResourceType>();
        ResourcesManager.OnCurrencyChange += changes.Add;

        Reward.GiveGlobalReward();

        Assert.Equal(0f, CoinRig.Held(ResourceType.LocalCoin));
        // One change, for the level count: the purse is untouched until a coin arrives.
        Assert.Equal(ResourceType.LocalCoin, Assert.Single(changes));
        Assert.Equal(5f, CoinRig.Held(ResourceType.Coins));
        var launched = new List<int>();
        for (var i = 0; i < rig.Coins.CoinsInFlight; i++)
        {
            var coin = rig.Coins.InFlightAt(i);
            Assert.Equal(ResourceType.Coins, coin.CoinType);
            launched.Add((int)coin.CoinValue);
        }
        // Sorting from the largest down compares the worths without depending on the order of the
        // in-flight list.
        launched.Sort((a, b) => b.CompareTo(a));
        // For 23, ten coins of 2 leave 3 over, which go one each to three coins: 3 × 3 + 7 × 2 =
        // 23.
        Assert.Equal(worths, launched);
        // Worths can differ, and here each coin is its own SendReward call.
        Assert.Equal(worths.Length, Reward.SentCalls(ResourceType.Coins));

        rig.RunUntilLanded();
        // The cast drops the fraction: 7.9 adds 7, and 0.6 adds nothing although the level count
        // was emptied.
        Assert.Equal(5f + (int)collected, CoinRig.Held(ResourceType.Coins));
    }

    [Fact]
    public void The_payout_bursts_from_where_the_character_stands_on_screen()
    {
        var rig = new CoinRig();
        // The cart stays inactive until its player is assigned; the player, as its child, becomes
        // active in the scene with it.
        var cart = new GameObject("Cart", active: false).AddComponent<Cart>();
        var player = new GameObject("Player", active: true, parent: cart.Transform).AddComponent<Player>();
        cart._Player = player;
        cart.GameObject.SetActive(true);
        player.Transform.Position = new Vector3(-1.5f, -2f, 0f);
        ResourcesManager.SetAmount(ResourceType.LocalCoin, 3f);

        Reward.GiveGlobalReward();
        rig.Run(0.12f); // every burst coin has popped up by now, most still near their start

        var onScreen = Engine.UI.UiScreen.ScreenToCanvas(rig.Camera.WorldToScreenPoint(player.Transform.Position) with { Z = 0f });
        for (var i = 0; i < rig.Coins.CoinsInFlight; i++)
        {
            var p = rig.Coins.InFlightAt(i).m_CoinTransform!.Transform.Position;
            Assert.True(Vector3.Distance(onScreen, p) <= FlyingUiCoin.BurstRadius + 1f, $"coin at {p}, character at {onScreen}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_reward_of_no_coins_launches_nothing(int amount)
    {
        var rig = new CoinRig();
        Reward.SendReward(ResourceType.LocalCoin, 1f, amount, Vector3.Zero, true, true);
        Assert.Equal(0, rig.Coins.CoinsInFlight);
        // The extra second shows that no late credit follows either.
        rig.Run(1f);
        Assert.Equal(0f, CoinRig.Held(ResourceType.LocalCoin));
    }
}
