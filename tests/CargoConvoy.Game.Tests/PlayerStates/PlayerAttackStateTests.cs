/*
 * Checks the character's attack state: when it becomes active, how it chooses and keeps a target,
 * how fast the gun fires and how the recoil settles. A test builds a PlayerRig, places enemies and
 * starts the level, which moves the character from Idle to Attack. It then steps frames and reads
 * the rig's counters, the gun's angle or the position of the visual.
 */
using System.Numerics;
using CargoConvoy.Game.Tests.Attack;

namespace CargoConvoy.Game.Tests.PlayerStates;

[Collection("World")]
public sealed class PlayerAttackStateTests
{
    [Fact]
    public void The_character_waits_idle_until_a_level_starts_then_attacks_with_its_gun_allowed_to_fire()
    {
        var rig = new PlayerRig();
        Assert.Equal(ePlayerState.Idle, rig.Player.PlayerState);
        Assert.False(rig.Gun.CanShoot);
        // The states sit on objects of their own, and changing state switches these on and off;
        // the attack object therefore has to be inactive here and the idle one after the start.
        Assert.False(rig.Attack.GameObject.ActiveSelf);

        rig.StartLevel();

        Assert.Equal(ePlayerState.Attack, rig.Player.PlayerState);
        Assert.True(rig.Gun.CanShoot);
        Assert.True(rig.Attack.GameObject.ActiveSelf);
        Assert.False(rig.Player.Transform.Find("Idle State")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Shots fall on whole frames, so the delay is rounded up: 0.06 s is 3.6 frames and becomes 4,
    /// 0.07 s is 4.2 and becomes 5, and 0.01 s still takes one full frame.
    /// </summary>
    [Theory]
    [InlineData(0.06f, 4)]
    [InlineData(0.07f, 5)]
    [InlineData(0.03f, 2)]
    [InlineData(0.01f, 1)]
    public void With_a_target_on_screen_the_gun_fires_at_the_fixed_rate(float delay, int framesPerShot)
    {
        var rig = new PlayerRig();
        rig.Weapons.Config.CharacterSettings.DelayBetweenShoots = delay;
        WeaponRig.Enemy(new Vector3(2f, 1f, 0f));
        rig.StartLevel();

        var firedOn = new List<int>();
        for (var frame = 1; frame <= 24; frame++)
        {
            var before = rig.Shots;
            rig.Frames(1);
            if (rig.Shots > before) firedOn.Add(frame);
        }

        Assert.Equal(framesPerShot + 1, firedOn[0]); // the first shot waits one delay, counted from the frame after the start
        for (var i = 1; i < firedOn.Count; i++) Assert.Equal(framesPerShot, firedOn[i] - firedOn[i - 1]);
        // The first frame does not count towards the delay, which leaves 23. With four frames per
        // shot the integer division gives 5, fired on frames 5, 9, 13, 17 and 21.
        Assert.Equal((24 - 1) / framesPerShot, firedOn.Count);
    }

    [Fact]
    public void At_the_default_settings_a_second_of_play_is_fifteen_shots_of_five_pellets()
    {
        var rig = new PlayerRig();
        WeaponRig.Enemy(new Vector3(2.5f, 1f, 0f));
        rig.StartLevel();
        while (rig.Shots == 0) rig.Frames(1);
        rig.Run(1f);

        // The wait above ends on the first shot, so the second that follows starts at a known
        // point of the cycle: 60 frames at four per shot add exactly 15.
        Assert.Equal(1 + 15, rig.Shots);
        Assert.InRange(rig.PelletsLaunched, 5 * 14, 5 * 16); // pellets of the last two shots may still be waiting
        var shots = rig.Shots;
        // From here on new shots add no pellets, while those still waiting come out, so the total
        // settles at exactly five for each shot counted so far.
        rig.Weapons.Config.CharacterSettings.PlayerBullets = 0;
        rig.Run(0.2f);
        Assert.Equal(5 * shots, rig.PelletsLaunched);
    }

    [Fact]
    public void Without_a_visible_target_or_a_press_it_holds_fire_and_eases_the_gun_level()
    {
        var rig = new PlayerRig();
        var offScreen = WeaponRig.Enemy(new Vector3(12f, 1f, 0f));
        rig.StartLevel();
        // Tilts the gun by about 34°, so that there is something to ease back; after three seconds
        // at most 2° may remain.
        rig.Pivot.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);

        rig.Run(3f);

        Assert.Equal(0, rig.Shots);
        Assert.Same(offScreen, rig.Attack.Target); // alive: kept, though it cannot be aimed at
        Assert.InRange(MathF.Abs(rig.GunDegrees), 0f, 2f);
    }

    [Fact]
    public void A_target_that_dies_is_replaced_on_the_next_frame()
    {
        var rig = new PlayerRig();
        var first = WeaponRig.Enemy(new Vector3(1.5f, 1f, 0f));
        var second = WeaponRig.Enemy(new Vector3(2.5f, 1f, 0f));
        rig.StartLevel();
        rig.Frames(2);
        Assert.Same(first, rig.Attack.Target);

        // The enemy is both marked dead and taken off the manager's list before the frame runs, so
        // only the second one is left to be found.
        first._CurrentState = eEnemyState.Dead;
        EnemyManager.Instance.RemoveEnemy(first);
        rig.Frames(1);

        Assert.Same(second, rig.Attack.Target);
    }

    [Fact]
    public void The_automatic_aim_turns_the_gun_towards_the_target()
    {
        var rig = new PlayerRig();
        WeaponRig.Enemy(new Vector3(2.5f, 3f, 0f));
        rig.StartLevel();

        rig.Run(1.5f);

        var pivot = rig.Pivot.Position;
        // The expected aim point lies 0.1 above the enemy's position, hence 3.1 for an enemy at 3.
        // The comparison below rounds to whole degrees, as the gun eases towards the angle.
        var expected = MathF.Atan2(3.1f - pivot.Y, 2.5f - pivot.X) * 180f / MathF.PI;
        Assert.Equal(expected, rig.GunDegrees, 0);
    }

    [Fact]
    public void Each_shot_kicks_the_character_back_against_the_aim_and_it_settles_where_it_was()
    {
        var rig = new PlayerRig();
        WeaponRig.Enemy(new Vector3(2.5f, 1f, 0f));
        var visual = rig.Player.Transform.Find("Visual")!;
        rig.StartLevel();
        var lowest = 0f;
        // The kick is brief and comes back with each shot, so the furthest point to the left is
        // gathered over 30 frames, about seven shots, instead of being read once.
        for (var i = 0; i < 30; i++)
        {
            rig.Frames(1);
            lowest = MathF.Min(lowest, visual.LocalPosition.X);
        }
        rig.Weapons.GameManager.LevelCompleted(); // stop the shooting by leaving the state
        rig.Player.ChangeState(ePlayerState.Idle);
        rig.Run(0.5f);

        Assert.True(lowest < -PlayerTemplate.PushBackDistance * 0.3f, $"kick reached {lowest}");
        // The position must be exactly zero: a small remainder from each kick would add up and let
        // the character drift.
        Assert.Equal(Vector3.Zero, visual.LocalPosition);
    }
}
