/*
 * Plays a chest reward from opening to the last landed coin in the small world that CoinRig
 * builds, advancing it frame by frame with World.Tick. Opening starts the chest's animation, whose
 * explode event goes with a burst of coins; the purse rises later, as the coins land. The tests
 * watch this through animation events, the static currency event and a recording audio backend.
 * They share the "World" collection, which xUnit runs one test after another, because the rig
 * writes static state such as DataManager.gameData.
 */
using CargoConvoy.Engine.Animation;
using CargoConvoy.Engine.Audio;
using CargoConvoy.Game.Management;

namespace CargoConvoy.Game.Tests.Rewards;

[Collection("World")]
public sealed class ChestRewardTests
{
    private const float Frame = 1f / 60f;
    private static readonly AudioClip Buy = new("Buy", new float[4410], 44100);

    private static RecordingAudioBackend AddSound(CoinRig rig)
    {
        var audio = new RecordingAudioBackend();
        rig.World.Services.Audio = audio;
        // The object is created inactive and switched on last, so SoundManager wakes with its
        // source and its clip already set.
        var go = new GameObject("SoundManager", active: false);
        var effects = go.AddComponent<AudioSource>();
        var manager = go.AddComponent<SoundManager>();
        manager.MusicSource = effects;
        manager.SoundEffects[eSounds.Buy] = new SoundData { AudioClip = Buy, Volume = 1f };
        go.SetActive(true);
        return audio;
    }

    [Fact]
    public void An_opened_chest_fades_in_bursts_into_ten_coins_of_one_each_with_one_purchase_sound_and_fades_out()
    {
        var rig = new CoinRig();
        var audio = AddSound(rig);
        var chest = rig.Chest;
        var events = new List<string>();
        chest._PlayAnim!.AddEventHandler(ChestReward.ExplodeEvent, () => events.Add(ChestReward.ExplodeEvent));
        chest._PlayAnim!.AddEventHandler(ChestReward.CompleteEvent, () => events.Add(ChestReward.CompleteEvent));
        var amounts = new List<float>();
        var arrivals = new List<float>();
        // The three loops below carry on with the same t, so their limits are times since the
        // opening. The handler captures the variable itself and therefore reads the time at the
        // start of the tick that pays.
        var t = 0f;
        ResourcesManager.OnCurrencyChange += type =>
        {
            amounts.Add(CoinRig.Held(type));
            arrivals.Add(t);
        };
        Assert.Equal(0f, chest._CanvasGroup!.Alpha);
        Assert.False(chest._PlayAnim.Enabled);

        chest.GiveChestReward();
        for (; t < ChestReward.FadeTime + Frame; t += Frame) rig.World.Tick(Frame);
        Assert.Equal(1f, chest._CanvasGroup.Alpha, 3);
        Assert.Empty(events);

        for (; t < ChestTemplate.BurstTime + Frame; t += Frame) rig.World.Tick(Frame);
        Assert.Equal(new[] { ChestReward.ExplodeEvent }, events);
        Assert.Equal(ChestReward.BurstCoins, rig.Coins.CoinsInFlight);
        Assert.Single(audio.Played);

        for (; t < 4f; t += Frame) rig.World.Tick(Frame);
        Assert.Equal(new[] { ChestReward.ExplodeEvent, ChestReward.CompleteEvent }, events);
        Assert.False(chest._PlayAnim.Enabled);
        Assert.Equal(0f, chest._CanvasGroup.Alpha, 3);
        // Each entry is the total held after a change, so 1 to 10 proves ten separate payments of
        // one; a single payment of ten would give just 10.
        Assert.Equal(new float[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, amounts);
        // Coins of one burst differ by their random wait, so neighbours land at most that wait
        // plus one frame apart.
        for (var i = 1; i < arrivals.Count; i++) Assert.InRange(arrivals[i] - arrivals[i - 1], 0f, FlyingUiCoin.MaxBurstDelay + Frame);
        Assert.Single(audio.Played);
        // The whole burst is one SendReward call for ten coins, not ten calls.
        Assert.Equal(1, Reward.SentCalls(ResourceType.LocalCoin));
    }

    [Fact]
    public void A_chest_opened_again_plays_its_animation_from_the_start_and_bursts_again()
    {
        var rig = new CoinRig();
        var chest = rig.Chest;
        chest.GiveChestReward();
        rig.Run(3f);
        chest.GiveChestReward();
        rig.Run(0.5f);
        // Half a second into the second opening the count is still 1: the animation started over
        // and has not reached its burst again.
        Assert.Equal(1, chest.BurstCount);
        Assert.True(chest._PlayAnim!.Enabled);
        rig.Run(3f);

        Assert.Equal(2, chest.OpenCount);
        Assert.Equal(2, chest.BurstCount);
        Assert.Equal(20f, CoinRig.Held(ResourceType.LocalCoin));
    }

    [Fact]
    public void The_coins_of_a_chest_start_at_the_chest_on_screen()
    {
        var rig = new CoinRig();
        var chest = rig.Chest;
        var at = chest._RectTranform!.Transform.Position;
        chest.ChestExplode();
        // By 0.12 s the longest wait of 0.1 s is over, while the 0.35 s burst is not, so no coin
        // has left for the counter yet.
        rig.Run(0.12f);
        for (var i = 0; i < rig.Coins.CoinsInFlight; i++)
        {
            var p = rig.Coins.InFlightAt(i).m_CoinTransform!.Transform.Position;
            Assert.True(System.Numerics.Vector3.Distance(at, p) <= FlyingUiCoin.BurstRadius + 1f, $"coin at {p}, chest at {at}");
        }
    }
}
