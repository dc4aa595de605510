/*
 * Follows flying coins from Reward.SendReward to the counter: where they start, how far a burst
 * throws them, which counter they reach, and when they are credited. The tests tick a CoinRig
 * world and look at the coins through InFlightAt, whose m_CoinTransform is the picture that moves.
 * A credit shows up through the static OnCurrencyChange event, so the handlers note time or
 * position at that moment. The last test repeats launches until nothing new is allocated.
 */
using System.Numerics;
using CargoConvoy.Engine.Services;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Game.Tests.Desktop;
using CargoConvoy.Engine.Tweening;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game.Tests.Rewards;

/// <summary>
/// The collection keeps these tests from running beside others that use the same static managers.
/// </summary>
[Collection("World")]
public sealed class FlyingCoinTests
{
    private const float Frame = 1f / 60f;

    // A plain coin pops, waits 0.03 s and flies 0.4 s; a burst waits up to 0.1 s, bursts 0.35 s and flies 0.4 s.
    public static TheoryData<bool, float, float> Flights => new()
    {
        { false, 0.43f, 0.43f },
        { true, 0.75f, 0.85f },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void A_coin_is_credited_once_when_it_arrives_with_a_light_pulse_and_goes_back_to_its_pool(bool burst, float earliest, float latest)
    {
        var rig = new CoinRig();
        var landedAt = new List<float>();
        var t = 0f;
        ResourcesManager.OnCurrencyChange += type => landedAt.Add(t);

        Reward.SendReward(ResourceType.LocalCoin, 1f, 1, new Vector3(1f, -2f, 0f), burst, true);
        Assert.Equal(1, rig.Coins.CoinsInFlight);
        // The coin is fetched while it flies, since InFlightAt no longer lists it after landing
        // and the pool checks below need it.
        var coin = rig.Coins.InFlightAt(0);
        for (; t < 2f; t += Frame) rig.World.Tick(Frame);

        Assert.Single(landedAt);
        // The handler reads t before the loop adds the frame, so an arrival can be noted one frame
        // early. A plain coin must land between about 0.413 and 0.463 s.
        Assert.InRange(landedAt[0], earliest - Frame, latest + 2 * Frame);
        Assert.Equal(1f, CoinRig.Held(ResourceType.LocalCoin));
        Assert.Equal(new[] { HapticKind.LightImpact }, rig.Haptics.Pulses);
        Assert.Equal(0, rig.Coins.CoinsInFlight);
        Assert.False(coin.GameObject.ActiveSelf);
        // Inactive and back under the pool's holder means that the coin can be handed out again.
        Assert.Same(rig.Pools.PoolHolderType[ManagerPooling.ePoolItem.FlyingUICoin], coin.Transform.Parent);
    }

    public static TheoryData<ResourceType, bool> Currencies => new()
    {
        { ResourceType.Coins, true },
        { ResourceType.LocalCoin, false },
        { ResourceType.Gems, false },
    };

    [Theory]
    [MemberData(nameof(Currencies))]
    public void Purse_coins_fly_to_the_main_counter_and_the_others_to_the_level_counter(ResourceType type, bool toMain)
    {
        var rig = new CoinRig();
        var target = toMain ? rig.Coins._MainCoinHolder! : rig.Coins._coinHolderInGame!;
        Reward.SendReward(type, 2f, 1, Vector3.Zero, false, true);
        var picture = rig.Coins.InFlightAt(0).m_CoinTransform!.Transform;
        Vector3? atArrival = null;
        // The position is taken inside the event, at the moment of credit, and ??= keeps the first
        // one.
        ResourcesManager.OnCurrencyChange += _ => atArrival ??= picture.Position;

        rig.Run(1f);

        Assert.NotNull(atArrival);
        Assert.True(Vector3.Distance(target.Transform.Position, atArrival.Value) < 0.01f, $"arrived at {atArrival} instead of {target.Transform.Position}");
        Assert.Equal(2f, CoinRig.Held(type));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_world_position_starts_where_it_shows_on_screen_and_a_screen_position_as_it_is(bool fromWorld)
    {
        var rig = new CoinRig();
        var given = fromWorld ? new Vector3(2f, 3f, 0f) : new Vector3(300f, 700f, 0f);
        // A world point goes through the camera to screen pixels and then to canvas units, with
        // its depth dropped; a screen point is expected unchanged.
        var expected = fromWorld ? UiScreen.ScreenToCanvas(rig.Camera.WorldToScreenPoint(given) with { Z = 0f }) : given;

        Reward.SendReward(ResourceType.LocalCoin, 1f, 1, given, false, fromWorld);
        rig.World.Tick(Frame); // still in the 0.03 s pause after the pop

        var picture = rig.Coins.InFlightAt(0).m_CoinTransform!.Transform;
        Assert.True(Vector3.Distance(expected, picture.Position) < 0.01f, $"started at {picture.Position} instead of {expected}");
        // A scale below 1 shows that the coin is still growing from its pop.
        Assert.True(picture.LocalScale.X < 1f);
    }

    [Fact]
    public void A_tween_left_running_on_a_reused_coin_is_finished_first_so_the_flight_starts_from_nothing_at_its_start()
    {
        // With a single coin in the pool, the second reward has to reuse the first one, tweens
        // included.
        var rig = new CoinRig(poolSize: 1);
        Reward.SendReward(ResourceType.LocalCoin, 1f, 1, Vector3.Zero, false, false);
        var coin = rig.Coins.InFlightAt(0);
        rig.Run(1f);
        var picture = coin.m_CoinTransform!.Transform;
        // Both tweens last 10 s, far longer than the next flight, so a survivor would drag the
        // picture towards 5000 or blow it up to 3.
        picture.MoveTo(new Vector3(5000f, 5000f, 0f), 10f);
        picture.ScaleTo(3f, 10f);

        var start = new Vector3(400f, 800f, 0f);
        Reward.SendReward(ResourceType.LocalCoin, 1f, 1, start, false, false);
        Assert.Same(coin, rig.Coins.InFlightAt(0));
        rig.World.Tick(Frame);

        Assert.True(Vector3.Distance(start, picture.Position) < 0.01f, $"at {picture.Position}");
        Assert.True(picture.LocalScale.X < 1f, $"scale {picture.LocalScale}");
        rig.Run(1f);
        // One from each flight: the leftover tweens did not cost the second coin its credit.
        Assert.Equal(2f, CoinRig.Held(ResourceType.LocalCoin));
    }

    [Fact]
    public void A_burst_throws_each_coin_at_most_two_hundred_canvas_pixels_before_it_flies()
    {
        var rig = new CoinRig();
        var start = new Vector3(540f, 960f, 0f);
        Reward.SendReward(ResourceType.LocalCoin, 1f, 10, start, true, false);
        var pictures = new List<Transform>();
        // The pictures are collected at launch, so the loop keeps measuring the same ten whatever
        // happens to the in-flight list.
        for (var i = 0; i < 10; i++) pictures.Add(rig.Coins.InFlightAt(i).m_CoinTransform!.Transform);
        var farthest = 0f;
        // No burst is over before 0.35 s: until then every coin is on its way out.
        for (var t = 0f; t < FlyingUiCoin.BurstTime - Frame; t += Frame)
        {
            rig.World.Tick(Frame);
            foreach (var p in pictures)
                if (p.GameObject.ActiveSelf) farthest = MathF.Max(farthest, Vector2.Distance(new Vector2(start.X, start.Y), new Vector2(p.Position.X, p.Position.Y)));
        }
        // The lower limit proves that the coins really spread out; the half pixel on top allows
        // for rounding.
        Assert.InRange(farthest, 20f, FlyingUiCoin.BurstRadius + 0.5f);
        Assert.Equal(0f, CoinRig.Held(ResourceType.LocalCoin));
    }

    [Fact]
    public void A_flight_stopped_on_the_way_is_never_credited()
    {
        var rig = new CoinRig();
        Reward.SendReward(ResourceType.LocalCoin, 1f, 3, Vector3.Zero, false, true);
        rig.Run(0.2f);
        // At 0.2 s the coins are between pop and arrival. Switching off the layer's object drops
        // them from the flight list without credit or pulse.
        rig.Coins.OnScreenTransform!.GameObject.SetActive(false);
        rig.Run(1f);

        Assert.Equal(0, rig.Coins.CoinsInFlight);
        Assert.Equal(0f, CoinRig.Held(ResourceType.LocalCoin));
        Assert.Empty(rig.Haptics.Pulses);
    }

    [Fact]
    public void Launching_flying_and_landing_coins_allocate_nothing_once_the_pool_is_warm()
    {
        // The game's own store: the test store boxes every number it keeps.
        using var folder = new TempFolder();
        // Twelve pooled coins cover the ten that a round launches.
        var rig = new CoinRig(poolSize: 12, new JsonFileKeyValueStore(Path.Combine(folder.Path, "prefs.json")));
        void Round()
        {
            Reward.SendReward(ResourceType.LocalCoin, 1f, 5, new Vector3(1f, 1f, 0f), true, true);
            Reward.SendReward(ResourceType.Coins, 3f, 5, new Vector3(200f, 300f, 0f), false, false);
            // Sixty frames are one second, longer than the slowest burst flight of 0.85 s, so a
            // round ends with its coins landed and returned.
            for (var f = 0; f < 60; f++) rig.World.Tick(Frame);
        }
        // The first rounds let buffers grow and methods compile, so that these one-time costs stay
        // out of the measurement.
        for (var i = 0; i < 3; i++) Round();
        Assert.Equal(0, rig.Coins.CoinsInFlight);

        var allocated = Allocations.Fewest(3, Round);

        Assert.Equal(0, rig.Coins.CoinsInFlight);
        // Three warm-up and three measured rounds make 6 × 5 × 1 = 30 level coins and 6 × 5 × 3 =
        // 90 purse coins.
        Assert.Equal(30f, CoinRig.Held(ResourceType.LocalCoin));
        Assert.Equal(90f, CoinRig.Held(ResourceType.Coins));
        Assert.Equal(0, allocated);
    }
}
