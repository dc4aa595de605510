/*
 * Plays whole levels through a LevelRig and checks what the level, its bases and the managers
 * leave behind. The tests add levels to the rig, call Build, usually Start, and then hit or
 * destroy bases directly, so no cart drive or shooting is needed. Results are read from the rig's
 * store, the static Reward counters, the HudManager and CameraManager singletons and the base
 * states. Handlers are attached to static events after Build, so they record just what the test
 * itself sets off.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Services;

namespace CargoConvoy.Game.Tests.Levels;

/// <summary>
/// Tests in one xUnit collection run one after another. These need that, because the managers,
/// their events and the reward counters are static and a parallel test would write to the same
/// ones.
/// </summary>
[Collection("World")]
public sealed class LevelFlowTests
{
    /// <summary>
    /// The level index is the counter modulo the number of levels: 7 with 3 levels gives 1, and
    /// 1,000,003 with 8 gives 3. A counter equal to the number of levels wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0)]
    [InlineData(3, 2, 2)]
    [InlineData(3, 3, 0)]
    [InlineData(3, 7, 1)]
    [InlineData(1, 41, 0)]
    [InlineData(8, 1_000_003, 3)]
    public void The_saved_counter_picks_one_level_and_switches_the_others_off(int levels, int counter, int expected)
    {
        var rig = new LevelRig(savedLevel: counter);
        for (var i = 0; i < levels; i++) rig.AddLevel(new BaseSetup(20f));
        rig.Build();

        Assert.Same(rig.Levels[expected], rig.LevelManager.CurrentLevel);
        for (var i = 0; i < levels; i++) Assert.Equal(i == expected, rig.Levels[i].GameObject.ActiveSelf);
        // Each rig level has its own fog colour (the red part is 0.1 times its index), so a match
        // proves the fog came from the chosen level.
        Assert.Equal(rig.Levels[expected].FogColor, RenderSettings.FogColor);
    }

    [Fact]
    public void Level_spawned_news_comes_after_the_switch_and_before_the_cart_is_put_back()
    {
        var rig = new LevelRig(savedLevel: 0);
        rig.AddLevel(new BaseSetup(20f));
        rig.AddLevel(new BaseSetup(20f));
        rig.Build();
        // An x other than 0 lets the handler tell whether the cart has been put back yet.
        rig.Cart.Transform.Position = new Vector3(9f, 0f, 0f);
        rig.Store.SetInt(StorageKeys.CurrentLevel, 1);
        var seen = new List<string>();
        // The handler notes, at the moment of the event, whether the new level is on, whether the
        // old one is on, and the cart's x. Checking after SetLevel returns could not show the
        // order.
        LevelManager.OnLevelSpawned += () =>
            seen.Add($"{rig.Levels[1].GameObject.ActiveSelf}/{rig.Levels[0].GameObject.ActiveSelf}/{rig.Cart.Transform.Position.X}");

        rig.LevelManager.SetLevel();

        Assert.Equal(new[] { "True/False/9" }, seen);
        Assert.Equal(0f, rig.Cart.Transform.Position.X);
    }

    [Fact]
    public void Destroying_each_base_activates_the_next_and_the_last_one_wins_the_level()
    {
        // With a single level a counter of 4 still selects index 0 (4 % 1), and the win must raise
        // it to 5 rather than set it to 1.
        var rig = new LevelRig(savedLevel: 4);
        var level = rig.AddLevel(new BaseSetup(20f), new BaseSetup(40f), new BaseSetup(60f));
        rig.Build();
        var events = new List<string>();
        // The stage count is read while the event is raised. It is 2 there, since the third base's
        // stage has not been counted yet when the win is announced.
        GameManager.OnLevelComplete += () => events.Add($"complete:{HudManager.Instance.StageClearCount}");
        EnemyBase.OnEnemyBaseDestroyed += () => events.Add("destroyed");
        rig.Start();

        var bases = level.AllEnemyBase;
        Assert.Equal(new[] { eEnemyBase.Active, eEnemyBase.Idle, eEnemyBase.Idle }, bases.Select(b => b.EnemyBaseState));
        Assert.Same(bases[0], rig.Wave.CurrentSpawner);

        bases[0].DestroyedBase();
        Assert.Equal(new[] { eEnemyBase.Destroyed, eEnemyBase.Active, eEnemyBase.Idle }, bases.Select(b => b.EnemyBaseState));
        Assert.Same(bases[1], rig.Wave.CurrentSpawner);
        Assert.Equal("Stage1", HudManager.Instance.StageText);
        bases[1].DestroyedBase();
        bases[2].DestroyedBase();

        Assert.Equal(GameStates.GameComplete, rig.GameManager.GameState);
        Assert.Equal(5, rig.Store.GetInt(StorageKeys.CurrentLevel));
        // The level is won before the last base's news and headline go out.
        Assert.Equal(new[] { "destroyed", "destroyed", "complete:2", "destroyed" }, events);
        Assert.Equal("Stage3", HudManager.Instance.StageText);
        Assert.True(level.IsLevelComplete());
        // With no base left standing, the checkpoint stays at the last base's position.
        Assert.Equal(bases[2].Spawner.BaseTransform!.Position, level.CheckPoints());
        Assert.All(bases, b => Assert.False(b.Spawner.BaseTransform!.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_level_without_bases_is_won_the_moment_it_starts()
    {
        // No base will ever fall here to trigger the win, so the start itself has to find that
        // nothing is left. Otherwise the level could not end.
        var rig = new LevelRig();
        rig.AddLevel();
        rig.Build();

        rig.Start();

        Assert.Equal(GameStates.GameComplete, rig.GameManager.GameState);
        Assert.Null(rig.Wave.CurrentSpawner);
        Assert.Equal(1, rig.Store.GetInt(StorageKeys.CurrentLevel));
    }

    [Fact]
    public void Two_killing_hits_in_one_step_win_the_level_once()
    {
        var rig = new LevelRig();
        var level = rig.AddLevel(new BaseSetup(20f, Health: 5));
        rig.Build();
        rig.Start();
        var taker = level.AllEnemyBase[0].DamageTaker!;

        // The first hit uses up all 5 health and pays the 10 coins for the fall. The second meets
        // a fallen base and must pay nothing, count no stage and not advance the counter again.
        taker.Damage(5f);
        taker.Damage(5f);

        Assert.Equal(1, rig.Store.GetInt(StorageKeys.CurrentLevel));
        Assert.Equal(10, Reward.SentCoins(ResourceType.LocalCoin));
        Assert.Equal(1, HudManager.Instance.StageClearCount);
    }

    [Fact]
    public void A_restart_after_a_loss_begins_again_at_the_first_base_with_full_health()
    {
        var rig = new LevelRig(savedLevel: 0);
        var level = rig.AddLevel(new BaseSetup(20f, Health: 30), new BaseSetup(40f, Health: 30));
        rig.Build();
        rig.Start();
        var bases = level.AllEnemyBase;
        // The first base falls and the second keeps 18 of 30 health, so the restart has to undo
        // both a destroyed base and a damaged one.
        bases[0].DamageTaker!.Damage(30f);
        bases[1].DamageTaker!.Damage(12f);
        // A loss leaves the counter alone, which is why the reload below shows the same level
        // again.
        rig.GameManager.LevelFailed();

        rig.GameManager.ReloadGame();

        Assert.Same(level, rig.LevelManager.CurrentLevel);
        Assert.All(bases, b => Assert.Equal(eEnemyBase.Idle, b.EnemyBaseState));
        Assert.All(bases, b => Assert.True(b.Spawner.BaseTransform!.GameObject.ActiveSelf));
        Assert.All(bases, b => Assert.Equal(30f, b.Health!.CurrentHealth));
        rig.Start();
        Assert.Equal(eEnemyBase.Active, bases[0].EnemyBaseState);
    }

    [Fact]
    public void A_restart_after_a_win_shows_the_next_level_and_after_the_last_the_first()
    {
        // Starting from counter 1 with two levels, the wins move it to 2 and then 3, so the levels
        // shown are 1, 0 (2 % 2) and 1 (3 % 2).
        var rig = new LevelRig(savedLevel: 1);
        rig.AddLevel(new BaseSetup(20f));
        rig.AddLevel(new BaseSetup(20f));
        rig.Build();
        var shown = new List<int>();
        for (var round = 0; round < 3; round++)
        {
            shown.Add(rig.Levels.IndexOf(rig.LevelManager.CurrentLevel!));
            rig.Start();
            rig.LevelManager.CurrentLevel!.AllEnemyBase[0].DestroyedBase();
            rig.GameManager.ReloadGame();
        }
        Assert.Equal(new[] { 1, 0, 1 }, shown);
    }

    [Fact]
    public void Every_hit_on_a_base_pays_a_coin_and_its_fall_ten_more_a_chest_and_a_rigid_pulse()
    {
        // A health of 25 falls to 15, then 5, and the third hit of 10 brings the base down. The
        // falling hit pays 10 instead of 1, so three payments add up to 12 coins.
        var rig = new LevelRig();
        var level = rig.AddLevel(new BaseSetup(20f, Health: 25, Chest: true), new BaseSetup(40f, Health: 25));
        rig.Build();
        rig.Start();
        var taker = level.AllEnemyBase[0].DamageTaker!;

        taker.Damage(10f);
        taker.Damage(10f);
        Assert.Equal(2, Reward.SentCoins(ResourceType.LocalCoin));
        Assert.Equal(0, HudManager.Instance.ChestReward!.OpenCount);
        taker.Damage(10f);

        Assert.Equal(12, Reward.SentCoins(ResourceType.LocalCoin));
        Assert.Equal(12f, Reward.SentAmount(ResourceType.LocalCoin));
        Assert.Equal(3, Reward.SentCalls(ResourceType.LocalCoin));
        Assert.Equal(0, Reward.SentCalls(ResourceType.Coins));
        Assert.Equal(1, HudManager.Instance.ChestReward!.OpenCount);
        Assert.Contains(HapticKind.RigidImpact, rig.Haptics.Pulses);

        // This base was set up without a chest, so its fall must leave the open count at 1.
        level.AllEnemyBase[1].DamageTaker!.Damage(30f);
        Assert.Equal(1, HudManager.Instance.ChestReward!.OpenCount);
    }

    [Fact]
    public void A_fallen_base_blows_up_from_the_pool_and_shakes_the_camera()
    {
        var rig = new LevelRig();
        var level = rig.AddLevel(new BaseSetup(20f), new BaseSetup(40f));
        rig.Build();
        rig.Start();

        // A second base is still standing, so this fall does not win the level.
        level.AllEnemyBase[0].DestroyedBase();

        var blasts = rig.Pools.AllPools[ManagerPooling.ePoolItem.NukeBlast_FX];
        Assert.Equal(1, blasts.Count);
        Assert.Equal(new Vector3(20f, 0f, 0f), blasts.GetItem(0).ItemObject.Transform.Position);
        var shake = CameraManager.Instance.Shaker!;
        Assert.Equal(0.3f, shake.shakeTimer);
        // Half a second is 30 frames, longer than the 0.3 s shake, so the timer must have run out.
        rig.Run(0.5f);
        Assert.True(shake.shakeTimer <= 0f);
    }
}
