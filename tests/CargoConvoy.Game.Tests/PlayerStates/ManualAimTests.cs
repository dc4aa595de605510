/*
 * Checks aiming by hand, where holding the pointer and dragging it up or down tilts the gun.
 * PlayerRig supplies the scene; a test feeds a pointer position, runs a frame so that the game
 * takes it in, and reads the gun's angle. Each movement since the previous frame is added to the
 * last manual angle, which is then limited to 45° either way. A press only sets the point from
 * which movement counts.
 */
using System.Numerics;
using CargoConvoy.Game.Tests.Attack;

namespace CargoConvoy.Game.Tests.PlayerStates;

[Collection("World")]
public sealed class ManualAimTests
{
    [Fact]
    public void Holding_and_dragging_tilts_the_gun_clamps_it_and_keeps_firing_with_no_enemy_on_screen()
    {
        var rig = new PlayerRig();
        rig.StartLevel();
        rig.Frames(5);
        Assert.Equal(0, rig.Shots);

        // Press, then drag up 300 px over ten frames: 0.05° per pixel.
        rig.Pointer(true, 200f);
        rig.Frames(1);
        for (var i = 1; i <= 10; i++)
        {
            rig.Pointer(true, 200f + 30f * i);
            rig.Frames(1);
        }
        Assert.Equal(15f, rig.GunDegrees, 2);
        Assert.True(rig.Gun.spreadAngle == rig.Gun._AimAngle);

        // On up to 2000 px: the gun stops at 45°.
        rig.Pointer(true, 2200f);
        // The pointer jumps 1700 px from 500, which asks for 15 + 85 = 100° and is cut to 45°.
        rig.Frames(1);
        Assert.Equal(45f, rig.GunDegrees, 2);
        Assert.Equal(45f, rig.Attack.CurrentAngle);

        // Back down 100 px: 40°.
        rig.Pointer(true, 2100f);
        // The limited angle is the one carried on: 45 - 100 × 0.05 = 40. If the excess were
        // remembered, 95° would still be cut to 45° and the gun would not move.
        rig.Frames(1);
        Assert.Equal(40f, rig.GunDegrees, 2);

        // All the while the gun fired at its rate, towards where it points.
        var shots = rig.Shots;
        // At the default rate of one shot every four frames, 20 frames give five shots.
        rig.Frames(20);
        Assert.Equal(shots + 5, rig.Shots);
        Assert.True(rig.PelletsOut > 0);
        rig.Run(0.15f);
        foreach (var pellet in rig.Weapons.Taken(ManagerPooling.ePoolItem.BulletPistol))
        {
            var from = rig.Pivot.Position;
            var angle = MathF.Atan2(pellet.Transform.Position.Y - from.Y, pellet.Transform.Position.X - from.X) * 180f / MathF.PI;
            // The pellets leave in a fan and the angle is taken from the pivot, hence the wide
            // band around 40°.
            Assert.InRange(angle, 40f - 20f, 40f + 20f);
        }
    }

    /// <summary>
    /// At 0.05° per pixel, -2000 px asks for -100° and stops at the limit, while -300 px and 600 px
    /// stay inside it.
    /// </summary>
    [Theory]
    [InlineData(-2000f, -45f)]
    [InlineData(-300f, -15f)]
    [InlineData(600f, 30f)]
    public void A_drag_turns_the_gun_by_the_sensitivity_within_the_limits(float drag, float degrees)
    {
        var rig = new PlayerRig();
        rig.StartLevel();
        // Starting at 3000 keeps the pointer at a positive height even after the 2000 px drag
        // down.
        rig.Pointer(true, 3000f);
        rig.Frames(1);

        rig.Pointer(true, 3000f + drag);
        rig.Frames(1);

        Assert.Equal(degrees, rig.GunDegrees, 2);
    }

    [Fact]
    public void A_new_drag_continues_from_the_last_manual_angle_even_after_the_auto_aim_moved_the_gun()
    {
        var rig = new PlayerRig();
        rig.StartLevel();
        rig.Pointer(true, 100f);
        rig.Frames(1);
        rig.Pointer(true, 300f); // +10°
        rig.Frames(1);
        rig.Pointer(false, 300f);
        rig.Frames(1);
        // The enemy stands below the gun, so after the release the automatic aim pulls it well
        // away from the manual 10°.
        WeaponRig.Enemy(new Vector3(2.5f, -3f, 0f));
        rig.Run(1f);
        Assert.True(rig.GunDegrees < -20f, $"auto aim left the gun at {rig.GunDegrees}");

        // The new press lands 200 px above the release point, yet the gun returns to 10° and not
        // to 20°, because the way between two presses is not a drag.
        rig.Pointer(true, 500f);
        rig.Frames(1);
        Assert.Equal(10f, rig.GunDegrees, 2);
        rig.Pointer(true, 600f); // +5°
        rig.Frames(1);
        Assert.Equal(15f, rig.GunDegrees, 2);
    }

    [Fact]
    public void A_press_held_from_before_the_level_start_does_not_jerk_the_gun()
    {
        var rig = new PlayerRig();
        // If the first frame of the level took this height as a drag from zero, the gun would jump
        // to its 45° limit. It must stay level until the pointer moves another 100 px, which is
        // 5°.
        rig.Pointer(true, 900f);
        rig.Frames(2);
        rig.StartLevel();

        rig.Frames(1);
        Assert.Equal(0f, rig.GunDegrees, 2);
        rig.Pointer(true, 1000f);
        rig.Frames(1);
        Assert.Equal(5f, rig.GunDegrees, 2);
    }

    [Fact]
    public void Pressing_narrows_the_fan_and_shows_the_aiming_line_releasing_restores_both()
    {
        var rig = new PlayerRig();
        rig.StartLevel();
        var line = rig.Gun._LineOfSight._LineSightImage!;
        rig.Frames(1);
        Assert.Equal(rig.Gun._NormalAngle, rig.Gun.spreadAngle);

        rig.Pointer(true, 500f);
        // Half a second gives the line time to fade in fully; its alpha is compared with the
        // target value, not just with zero.
        rig.Run(0.5f);
        Assert.Equal(rig.Gun._AimAngle, rig.Gun.spreadAngle);
        Assert.Equal(rig.Gun._LineOfSight._Alpha, line.Material.Color.A, 3);

        rig.Pointer(false, 500f);
        rig.Run(0.5f);
        Assert.Equal(rig.Gun._NormalAngle, rig.Gun.spreadAngle);
        Assert.Equal(0f, line.Material.Color.A, 3);
    }

    [Fact]
    public void While_the_character_is_idle_the_aiming_line_stays_hidden_even_under_a_press()
    {
        var rig = new PlayerRig();
        var line = rig.Gun._LineOfSight._LineSightImage!;
        rig.Pointer(true, 500f);
        rig.Run(0.5f);

        Assert.Equal(0f, line.Material.Color.A, 3);
        Assert.Equal(0, rig.Shots);
    }
}
