/*
 * Closes the game while coins are still flying and checks what reaches the save file. Each test
 * plays on a CoinRig whose store writes to a temporary folder, calls GameApp.Shutdown mid-flight,
 * then opens a second store on the same path, so just the values written to disk count. The run
 * summary is checked as well: it keeps the figures from before the flying coins were paid.
 */
using System.Numerics;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Game.Tests.Desktop;

namespace CargoConvoy.Game.Tests.Rewards;

/// <summary>Coins in the air when the game closes are paid before the save is written, exactly once.</summary>
[Collection("World")]
public sealed class CoinsAtRunEndTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test starts with its own folder and no
    /// earlier save.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Prefs => _folder.File(GameApp.PrefsFileName);

    private static float PurseAfterRestart(string prefs)
    {
        // A fresh store reads the file again instead of the values the running game holds; a
        // missing amount reads as 0.
        var store = new JsonFileKeyValueStore(prefs);
        return store.GetFloat(ResourceKeys.Amount(ResourceType.Coins), 0f);
    }

    [Fact]
    public void Ten_coins_cut_off_mid_flight_are_in_the_purse_after_a_restart_and_landed_ones_are_not_paid_twice()
    {
        var rig = new CoinRig(store: new JsonFileKeyValueStore(Prefs));
        Reward.SendReward(ResourceType.Coins, 1f, 3, Vector3.Zero, false, true);
        rig.RunUntilLanded();
        Assert.Equal(3f, CoinRig.Held(ResourceType.Coins));

        Reward.SendReward(ResourceType.Coins, 1f, 10, Vector3.Zero, true, true);
        // A burst coin needs at least 0.75 s to arrive, so after 0.3 s all ten are still up.
        rig.Run(0.3f);
        Assert.Equal(10, rig.Coins.CoinsInFlight);
        GameApp.Shutdown(rig.World);

        Assert.Equal(13f, PurseAfterRestart(Prefs));
        var summary = GameAppRun.Summary(rig.World);
        // Although read after the shutdown, the summary shows 3 held and 10 flying, while the
        // purse on disk already has 3 + 10 = 13.
        Assert.Equal(3f, summary.GetProperty("coins").GetSingle());
        Assert.Equal(10, summary.GetProperty("coinsInFlight").GetInt32());
        Assert.Equal(0, rig.Coins.CoinsInFlight);

        // The coins do not fly on and land a second time, and a second shutdown pays nothing more.
        rig.Run(2f);
        GameApp.Shutdown(rig.World);
        Assert.Equal(13f, CoinRig.Held(ResourceType.Coins));
        Assert.Equal(13f, PurseAfterRestart(Prefs));
        // Only the three that landed pulsed: the game was closing for the rest.
        Assert.Equal(3, rig.Haptics.Pulses.Count);
    }

    [Fact]
    public void Level_coins_in_flight_go_back_to_the_level_count_and_the_figures_show_it_before_they_do()
    {
        var rig = new CoinRig(store: new JsonFileKeyValueStore(Prefs));
        ResourcesManager.AddResources(ResourceType.LocalCoin, 4f);
        Reward.SendReward(ResourceType.LocalCoin, 1f, 2, Vector3.Zero, false, true);
        Reward.SendReward(ResourceType.Coins, 2f, 1, Vector3.Zero, false, true);
        // 0.1 s is well short of the 0.43 s of a plain flight, so none of the three coins has
        // landed.
        rig.Run(0.1f);

        GameApp.Shutdown(rig.World);

        var summary = GameAppRun.Summary(rig.World);
        Assert.Equal(4f, summary.GetProperty("localCoins").GetSingle());
        Assert.Equal(0f, summary.GetProperty("coins").GetSingle());
        Assert.Equal(3, summary.GetProperty("coinsInFlight").GetInt32());
        var restarted = new JsonFileKeyValueStore(Prefs);
        // The level count gets 4 + 2 × 1 = 6, and the purse gets its one coin worth 2: each coin
        // is paid in its own currency.
        Assert.Equal(6f, restarted.GetFloat(ResourceKeys.Amount(ResourceType.LocalCoin), 0f));
        Assert.Equal(2f, restarted.GetFloat(ResourceKeys.Amount(ResourceType.Coins), 0f));
    }
}
