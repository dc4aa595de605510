/*
 * Tests the armed character's health, death and reset inside a level rig with one enemy base. Rig
 * adds a health component and a damage taker to the rig's player; hits then go in through
 * DamageTaker and show up in PlayerHealth, the player state and the game state. rig.Start must
 * come before the hits, as it puts the character into Attack. Death ends the level, and only
 * ResetPlayer or a reload brings the character back.
 */
using ManagerPooling;
using CargoConvoy.Game.Tests.Levels;

namespace CargoConvoy.Game.Tests.Characters;

[Collection("World")]
public sealed class PlayerTests
{
    private static (LevelRig Rig, PlayerHealth Health) Rig()
    {
        var rig = new LevelRig();
        rig.AddLevel(new BaseSetup(30f));
        rig.Build();
        var go = rig.Player.GameObject;
        // The object is switched off while the parts are added, so that the health amount and the
        // references are in place before the components wake up. The single frame afterwards lets
        // them start.
        go.SetActive(false);
        var health = go.AddComponent<PlayerHealth>();
        health.HealthAmount = 50f;
        health._Player = rig.Player;
        rig.Player._IDamageTaker = go.AddComponent<DamageTaker>();
        go.SetActive(true);
        rig.Run(1f / 60f);
        return (rig, health);
    }

    [Fact]
    public void Aimed_hits_reach_the_health_and_death_fails_the_level_once_and_hides_the_character()
    {
        var (rig, health) = Rig();
        var failed = 0;
        GameManager.OnLevelFailed += () => failed++;
        rig.Start();
        Assert.Equal(ePlayerState.Attack, rig.Player.PlayerState);

        rig.Player.DamageTaker!.Damage(20f);
        Assert.Equal(30f, health.CurrentHealth);
        // 40 is more than the 30 left, so this hit kills.
        rig.Player.DamageTaker!.Damage(40f);

        Assert.Equal(1, failed);
        Assert.Equal(ePlayerState.Dead, rig.Player.PlayerState);
        Assert.False(rig.Player.GameObject.ActiveSelf);
        Assert.Equal(GameStates.GameOver, rig.GameManager.GameState);

        rig.GameManager.StartLevel(); // a level start does not revive it
        Assert.Equal(ePlayerState.Dead, rig.Player.PlayerState);
        rig.Player.ResetPlayer();
        Assert.True(rig.Player.GameObject.ActiveSelf);
        Assert.Equal(ePlayerState.Idle, rig.Player.PlayerState);
        Assert.Equal(50f, health.CurrentHealth);
    }

    [Fact]
    public void Hits_on_the_dead_character_are_ignored_until_it_is_reset()
    {
        var (rig, health) = Rig();
        // Gives the rig a pool for the dust effect, so that the number of deaths shown can be
        // counted by the items taken from it.
        rig.Pools.PoolItems[ePoolItem.DustPoof_FX] = new PoolDefinition
        {
            Prefab = new ObjectTemplate("Dust", () => new GameObject("Dust", active: false)),
        };
        int failed = 0, finished = 0;
        GameManager.OnLevelFailed += () => failed++;
        GameManager.OnLevelFinished += () => finished++;
        rig.Start();

        // The first hit exceeds the full 50 and kills. The next two, one of them with no damage at
        // all, must not raise the events or take dust a second time.
        rig.Player.DamageTaker!.Damage(60f);
        rig.Player.DamageTaker!.Damage(10f);
        rig.Player.DamageTaker!.Damage(0f);

        Assert.Equal((1, 1), (failed, finished));
        Assert.Equal(1, DustTaken(rig));
        Assert.Equal(ePlayerState.Dead, rig.Player.PlayerState);

        rig.Player.ResetPlayer();
        rig.Start();
        rig.Player.DamageTaker!.Damage(60f);
        // Running totals: one more death after the reset adds one to each, which shows that the
        // reset lets the character die again.
        Assert.Equal((2, 2), (failed, finished));
        Assert.Equal(2, DustTaken(rig));
    }

    /// <summary>
    /// Counts the pool items that are not free. An effect stays counted as long as it is not given
    /// back, so the first death's dust is still in the total after the second.
    /// </summary>
    private static int DustTaken(LevelRig rig)
    {
        var pool = rig.Pools.AllPools[ePoolItem.DustPoof_FX];
        var taken = 0;
        for (var i = 0; i < pool.Count; i++)
            if (!pool.GetItem(i).Free) taken++;
        return taken;
    }

    [Fact]
    public void An_invulnerable_character_shrugs_every_hit_off()
    {
        var (rig, health) = Rig();
        rig.Player.Invulnerable = true;
        rig.Start();

        rig.Player.DamageTaker!.Damage(10f);
        // Ten times the full health, to show that invulnerability does not depend on the size of
        // the hit.
        rig.Player.DamageTaker!.Damage(500f);

        Assert.Equal(50f, health.CurrentHealth);
        Assert.Equal(ePlayerState.Attack, rig.Player.PlayerState);
        Assert.Equal(GameStates.Playing, rig.GameManager.GameState);
    }

    [Fact]
    public void Health_left_after_a_won_level_carries_over_and_a_lost_one_starts_full()
    {
        var (rig, health) = Rig();
        rig.Start();
        rig.Player.DamageTaker!.Damage(15f);
        // The level has a single base, so destroying it wins the level.
        rig.LevelManager.CurrentLevel!.AllEnemyBase[0].DestroyedBase();
        rig.GameManager.ReloadGame();
        // 50 - 15 = 35 survives the reload after a win.
        Assert.Equal(35f, health.CurrentHealth);

        rig.Start();
        // More than the 35 left, so this level is lost and the reload refills the health to 50.
        rig.Player.DamageTaker!.Damage(100f);
        rig.GameManager.ReloadGame();
        Assert.Equal(50f, health.CurrentHealth);
    }
}
