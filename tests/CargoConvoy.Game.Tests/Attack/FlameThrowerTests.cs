/*
 * Checks when the mounted flame thrower burns, where it points and how hard it hurts, in normal
 * bursts and during its power shot. Rig mounts the weapon with one enemy in view and, unless told
 * otherwise, starts the level; the tests then move the enemy, change the game state or raise a
 * weapon click. Burning advances the world and records for each frame whether the flame was lit,
 * and Count tallies a stretch of that record. Because Burning uses up game time, the order and
 * length of its calls are part of the timing being tested.
 */
using System.Numerics;

namespace CargoConvoy.Game.Tests.Attack;

/// <summary>
/// Weapon clicks and the enemy list are reached through static members, so these tests must not run
/// beside others that use them.
/// </summary>
[Collection("World")]
public sealed class FlameThrowerTests
{
    /// <summary>
    /// Shortens the timing to a 1 s burst and a 0.5 s pause, so a full cycle takes 1.5 s. The time
    /// spans in the tests are chosen from these values.
    /// </summary>
    private sealed class Rig
    {
        public readonly WeaponRig World = new(GameStates.Idle);
        public readonly FlameThrower Flame;
        public readonly Game.Enemy Enemy;

        public Rig(bool levelRunning = true)
        {
            var go = MountedWeaponTemplates.Flame().Instantiate()!;
            go.Transform.Position = new Vector3(-2f, 0f, 0f);
            go.SetActive(true);
            Flame = go.GetComponent<FlameThrower>()!;
            Flame._AttackDuration = 1f;
            Flame._DelayBetweenAttacks = 0.5f;
            Enemy = WeaponRig.Enemy(new Vector3(0.5f, 0.2f, 0f));
            // The enemy is already in place when the level starts, so the first check can find it.
            if (levelRunning) World.GameManager.StartLevel();
        }

        /// <summary>
        /// The flame's length is the X scale of the damage collider's parent, so reach and hurt
        /// area grow together.
        /// </summary>
        public float Length => Flame._DamageCollider!.Transform.Parent!.LocalScale.X;

        /// <summary>The times, within the next <paramref name="seconds"/>, at which the flame was lit.</summary>
        public List<bool> Burning(float seconds)
        {
            var frames = (int)MathF.Round(seconds / WeaponRig.Frame);
            var lit = new List<bool>(frames);
            for (var i = 0; i < frames; i++)
            {
                World.Frames(1);
                lit.Add(Flame.IsBurning);
            }
            return lit;
        }
    }

    /// <summary>
    /// Counts from inclusive to exclusive, so 0 to 72 covers frames 0 through 71.
    /// </summary>
    private static int Count(List<bool> lit, bool value, int from, int to)
    {
        var n = 0;
        for (var i = from; i < to; i++) if (lit[i] == value) n++;
        return n;
    }

    [Fact]
    public void While_an_enemy_is_in_view_it_burns_in_bursts_with_pauses()
    {
        var rig = new Rig();

        var lit = rig.Burning(3.2f);

        // Lit within the first 0.1 s check, for one second, then out for half a second, then lit again.
        Assert.True(lit[8]);
        // At about 60 frames a second, a flame lit by frame 8 goes out by about frame 68 and
        // relights by about frame 98. The first window thus holds the whole burst, and the second
        // holds most of the pause.
        Assert.InRange(Count(lit, true, 0, 72), 58, 62);
        Assert.InRange(Count(lit, false, 68, 100), 27, 31);
        Assert.True(lit[100]);
        Assert.True(rig.Flame._FlameParticles!.IsPlaying);
    }

    [Fact]
    public void Mounted_while_a_level_runs_it_waits_for_the_next_level_start()
    {
        var rig = new Rig(levelRunning: false);
        // Sets the state directly without StartLevel. The weapon then decides to shoot, as
        // _isShooting shows, but does not burn until a level start sets its bursts going.
        rig.World.GameManager.GameState = GameStates.Playing;

        Assert.DoesNotContain(true, rig.Burning(1f));
        Assert.True(rig.Flame._isShooting);

        rig.World.GameManager.StartLevel();
        Assert.Contains(true, rig.Burning(0.3f));
    }

    [Fact]
    public void It_stops_at_once_when_its_target_leaves_the_view_and_when_the_level_finishes()
    {
        var rig = new Rig();
        rig.World.Run(0.3f);
        Assert.True(rig.Flame.IsBurning);

        rig.Enemy.Transform.Position = new Vector3(5f, 0f, 0f);
        rig.World.Frames(1);
        Assert.False(rig.Flame.IsBurning);
        Assert.False(rig.Flame._isShooting);

        // Back in view, it burns again at the start of its next burst.
        rig.Enemy.Transform.Position = new Vector3(0.5f, 0.2f, 0f);
        // The wait is longer than one 1.5 s cycle, so the start of a burst falls inside it
        // wherever the cycle stood when the enemy returned.
        Assert.Contains(true, rig.Burning(1.6f));
        rig.World.GameManager.LevelCompleted();
        // No frame runs after LevelCompleted, so the flame has to go out within that call.
        Assert.False(rig.Flame.IsBurning);
        Assert.DoesNotContain(true, rig.Burning(2f));
    }

    [Fact]
    public void Outside_play_it_keeps_its_last_decision_and_turns_no_more()
    {
        var rig = new Rig();
        rig.World.Run(0.3f);
        var aim = rig.Flame.Transform.Rotation;
        rig.World.GameManager.PauseTheGame();

        // The enemy now needs a much steeper aim, so a nozzle that still tracked it would show a
        // different rotation.
        rig.Enemy.Transform.Position = new Vector3(0.5f, 3f, 0f);
        rig.World.Run(0.3f);

        Assert.True(rig.Flame._isShooting);
        Assert.Equal(aim, rig.Flame.Transform.Rotation);
    }

    [Fact]
    public void Its_flame_hurts_enemies_inside_it_with_the_level_damage()
    {
        var rig = new Rig();
        rig.Flame.SetWeaponLevel(2);

        rig.World.Run(1f);

        var hits = rig.Enemy.GetComponent<Health.CountingHealth>()!.Hits;
        Assert.InRange(hits.Count, 5, 11);
        Assert.All(hits, d => Assert.Equal(WeaponRig.FlameDamage[2], d));
    }

    [Fact]
    public void The_power_shot_burns_longer_and_four_times_as_strong_for_five_point_two_seconds_then_restores_both()
    {
        var rig = new Rig();
        rig.Flame.SetWeaponLevel(1);
        rig.World.Run(0.2f);
        var damage = WeaponRig.FlameDamage[1];

        WeaponBoostUI.RaiseWeaponClicked(eWeapon.FlameThrowerGun);
        // No frame has run since the click, so the length, the damage and the particle lifetime
        // must all change within it.
        Assert.True(rig.Flame._IsPowerActivated);
        Assert.Equal(FlameThrower.PowerLength, rig.Length);
        Assert.Equal(4f * damage, rig.Flame._DamageCollider!._DamageAmount);
        Assert.Equal(FlameThrower.PowerLength, rig.Flame._FlameParticles!.StartLifetime.Max);
        var lit = rig.Burning(5.1f);
        Assert.DoesNotContain(false, lit); // no pauses during the power shot
        // The click comes at 5.1 s and the check at 5.25 s, just past the 5.2 s shot. A click that
        // restarted the shot would leave the power on and fail.
        WeaponBoostUI.RaiseWeaponClicked(eWeapon.FlameThrowerGun); // ignored while it runs
        rig.World.Run(0.15f);

        Assert.False(rig.Flame._IsPowerActivated);
        Assert.Equal(FlameThrower.NormalLength, rig.Length);
        Assert.Equal(damage, rig.Flame._DamageCollider._DamageAmount);
        Assert.Equal(FlameThrower.NormalLength, rig.Flame._FlameParticles.StartLifetime.Max);
        Assert.Contains(false, rig.Burning(2f)); // bursts again
    }

    /// <summary>
    /// These names must match the case labels in the test below; one without a case would change
    /// nothing in mid-shot.
    /// </summary>
    public static TheoryData<string> NothingLeftToBurn => new() { "target killed", "level failed", "level completed" };

    [Theory]
    [MemberData(nameof(NothingLeftToBurn))]
    public void After_a_power_shot_it_stays_out_without_a_target_or_a_running_level(string midShot)
    {
        var rig = new Rig();
        rig.World.Run(0.2f);
        WeaponBoostUI.RaiseWeaponClicked(eWeapon.FlameThrowerGun);
        rig.World.Run(1f);
        switch (midShot)
        {
            case "target killed":
                // Does by hand what the test needs of a death: the state, the manager's list and
                // the active object all have to stop offering this enemy as a target.
                rig.Enemy._CurrentState = eEnemyState.Dead;
                EnemyManager.Instance.RemoveEnemy(rig.Enemy);
                rig.Enemy.GameObject.SetActive(false);
                break;
            case "level failed":
                rig.World.GameManager.LevelFailed();
                break;
            case "level completed":
                rig.World.GameManager.LevelCompleted();
                break;
        }

        // With the 1 s already run this makes 5.3 s, just past the end of the shot. An ended level
        // must keep the flame out for all of this time, while with a killed target it may burn on
        // until the shot is over.
        var restOfShot = rig.Burning(4.3f);
        Assert.False(rig.Flame._IsPowerActivated);
        Assert.DoesNotContain(true, rig.Burning(10f));
        if (midShot != "target killed") Assert.DoesNotContain(true, restOfShot);
        Assert.Equal(FlameThrower.NormalLength, rig.Length);

        // A new target brings the bursts back while the level runs.
        if (midShot == "target killed")
        {
            WeaponRig.Enemy(new Vector3(0.5f, 0.2f, 0f));
            Assert.Contains(true, rig.Burning(0.3f));
        }
    }

    [Fact]
    public void The_power_shot_sweeps_the_nozzle_down_and_back_up()
    {
        var rig = new Rig();
        // Puts the enemy far out of view, so that the sweep and not the aim turns the nozzle.
        rig.Enemy.Transform.Position = new Vector3(20f, 0f, 0f);

        WeaponBoostUI.RaiseWeaponClicked(eWeapon.FlameThrowerGun);
        rig.World.Run(0.2f);
        // Angles below level come out of ToEuler as values under 360, so 315 becomes -45 and 350
        // becomes -10.
        var down = VectorMath.ToEuler(rig.Flame.Transform.Rotation).Z - 360f;
        rig.World.Run(3f);
        var up = VectorMath.ToEuler(rig.Flame.Transform.Rotation).Z - 360f;

        Assert.Equal(-45f, down, 0);
        Assert.Equal(-10f, up, 0);
    }
}
