/*
 * Checks the gun and the saw on their mounts, and that a level change reaches the damage of all
 * three weapons. A test builds a WeaponRig first, then uses Mount to place a weapon and
 * WeaponRig.Enemy to give it something to hit. Power shots start with a static click event that
 * names a weapon, and a weapon must ignore the clicks meant for another. Running the rig moves
 * time on, after which the tests read angles, pooled projectiles and the hits counted by the
 * enemy's health.
 */
using System.Numerics;
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Attack;

/// <summary>
/// The weapon click is a static event, so a click raised by a test running in parallel could set
/// off the weapons mounted here.
/// </summary>
[Collection("World")]
public sealed class MountedWeaponTests
{
    /// <summary>
    /// Sets the position before activation, so the weapon starts at its final place. No world is
    /// passed in, so a WeaponRig must have been built before the call.
    /// </summary>
    private static T Mount<T>(ObjectTemplate template, Vector3 at) where T : ProjectileThrowerBase
    {
        var go = template.Instantiate()!;
        go.Transform.Position = at;
        go.SetActive(true);
        return go.GetComponent<T>()!;
    }

    /// <summary>
    /// Brings an angle into the range from -180 to 180, so that 315 reads as -45 and a weapon
    /// pointing down compares with a negative number.
    /// </summary>
    private static float Degrees(Transform t)
    {
        var z = VectorMath.ToEuler(t.Rotation).Z;
        return z > 180f ? z - 360f : z;
    }

    [Fact]
    public void The_gun_turns_to_the_nearest_enemy_on_screen_and_fires_at_its_pace_with_its_level_damage()
    {
        var rig = new WeaponRig();
        var rifle = Mount<Rifle>(MountedWeaponTemplates.Gun(), new Vector3(-2f, 0f, 0f));
        rifle.SetWeaponLevel(2);
        var enemy = WeaponRig.Enemy(new Vector3(1.5f, 1.2f, 0f));
        var health = enemy.GetComponent<Health.CountingHealth>()!;

        rig.Run(2f);

        // The gun aims 0.3 above the enemy's position: the rise is 1.2 + 0.3 = 1.5 and the run is
        // 1.5 + 2 = 3.5, which gives about 23.2 degrees. Aiming at the position itself would give
        // about 18.9. Both sides are rounded to whole degrees.
        var expected = MathF.Atan2(1.5f, 3.5f) * 180f / MathF.PI;
        Assert.Equal(expected, Degrees(rifle.Transform), 0);
        Assert.InRange(health.Hits.Count, 3, 6); // one shot per 0.4 s once lined up
        Assert.All(health.Hits, d => Assert.Equal(WeaponRig.GunDamage[2], d));
    }

    [Fact]
    public void The_gun_holds_fire_while_its_target_is_off_screen()
    {
        var rig = new WeaponRig();
        Mount<Rifle>(MountedWeaponTemplates.Gun(), new Vector3(-2f, 0f, 0f));
        var enemy = WeaponRig.Enemy(new Vector3(4f, 0f, 0f));

        rig.Run(2f);

        Assert.Empty(enemy.GetComponent<Health.CountingHealth>()!.Hits);
        // Looks at the pool as well, since an enemy without hits could also mean that bullets were
        // fired and missed.
        Assert.Empty(rig.Taken(ePoolItem.BulletPistol));
    }

    [Fact]
    public void The_gun_power_shot_sweeps_up_down_and_back_in_three_seconds_with_double_damage_and_ignores_a_second_click()
    {
        var rig = new WeaponRig();
        var rifle = Mount<Rifle>(MountedWeaponTemplates.Gun(), new Vector3(-2f, 0f, 0f));
        rifle.SetWeaponLevel(1);
        var damaged = new List<float>();

        WeaponBoostUI.RaiseWeaponClicked(eWeapon.SawBladeGun);
        // A click for another weapon must leave this one alone.
        Assert.False(rifle._IsPowerActivated);
        WeaponBoostUI.RaiseWeaponClicked(eWeapon.Gun);
        Assert.True(rifle._IsPowerActivated);
        rig.Run(1f);
        var up = Degrees(rifle.Transform);
        WeaponBoostUI.RaiseWeaponClicked(eWeapon.Gun);
        // Reads the damage from bullets still in flight, one second into the power shot, so the
        // values are those given under power.
        foreach (var b in rig.Taken(ePoolItem.BulletPistol)) damaged.Add(b.GetComponent<PistolBullet>()!.m_DamageAmount);
        rig.Run(1f);
        var down = Degrees(rifle.Transform);
        // The runs add up to 2.95 s here and 3.05 s after the next one, which brackets the 3 s
        // sweep. Had the click at 1 s restarted it, the power would still be on.
        rig.Run(0.95f);
        Assert.True(rifle._IsPowerActivated);
        rig.Run(0.1f);

        Assert.Equal(45f, up, 0);
        Assert.Equal(-45f, down, 0);
        Assert.Equal(0f, Degrees(rifle.Transform), 1);
        Assert.False(rifle._IsPowerActivated);
        Assert.NotEmpty(damaged);
        Assert.All(damaged, d => Assert.Equal(2f * WeaponRig.GunDamage[1], d));
    }

    [Fact]
    public void The_gun_volleys_three_bullets_along_its_muzzle_axes()
    {
        var rig = new WeaponRig();
        var rifle = Mount<Rifle>(MountedWeaponTemplates.Gun(), new Vector3(-2f, 0f, 0f));

        WeaponBoostUI.RaiseWeaponClicked(eWeapon.Gun);
        // One frame is enough for the first volley and too short for a second, so the count is
        // that of a single shot.
        rig.Frames(1);

        Assert.Equal(3, rig.Taken(ePoolItem.BulletPistol).Count);
    }

    [Fact]
    public void A_level_change_reaches_the_damage_of_each_weapon_carrier()
    {
        // The rig is not used again, but building it sets up the world that the mounted weapons
        // need.
        _ = new WeaponRig();
        var rifle = Mount<Rifle>(MountedWeaponTemplates.Gun(), new Vector3(-2f, 0f, 0f));
        var saw = Mount<SawCutter>(MountedWeaponTemplates.Saw(), new Vector3(-2f, 2f, 0f));
        var flame = Mount<FlameThrower>(MountedWeaponTemplates.Flame(), new Vector3(-2f, -2f, 0f));
        Assert.Equal(WeaponRig.SawDamage[0], saw._ContinousDamage!._DamageAmount);

        rifle.SetWeaponLevel(3);
        // UpgradeWeapon goes up one level, here from 0 to 1, while SetWeaponLevel jumps straight
        // to the given one. The new damage has to arrive in a different component for each weapon.
        saw.UpgradeWeapon();
        flame.SetWeaponLevel(4);

        Assert.Equal(WeaponRig.GunDamage[3], rifle._AttackBehaviour!._DamageValue);
        Assert.Equal(WeaponRig.SawDamage[1], saw._ContinousDamage._DamageAmount);
        Assert.Equal(WeaponRig.FlameDamage[4], flame._DamageCollider!._DamageAmount);
    }

    [Fact]
    public void The_saw_blade_spins_and_hurts_an_enemy_that_touches_it()
    {
        var rig = new WeaponRig();
        var saw = Mount<SawCutter>(MountedWeaponTemplates.Saw(), new Vector3(-1f, 0f, 0f));
        // The enemy is placed from the blade's hub and not from the gun's own position, so that it
        // touches the blade.
        var hub = saw._SawTransform!.Position;
        var enemy = WeaponRig.Enemy(hub + new Vector3(0.5f, 0f, 0f));
        var before = saw._SawTransform.Rotation;

        rig.Run(1f);

        Assert.NotEqual(before, saw._SawTransform.Rotation);
        var hits = enemy.GetComponent<Health.CountingHealth>()!.Hits;
        Assert.InRange(hits.Count, 3, 6); // one cut per 0.2 s
        Assert.All(hits, d => Assert.Equal(WeaponRig.SawDamage[0], d));
    }

    [Fact]
    public void The_saw_power_shot_spins_the_gun_throws_the_blade_ten_units_and_grows_a_new_one()
    {
        var rig = new WeaponRig();
        var saw = Mount<SawCutter>(MountedWeaponTemplates.Saw(), new Vector3(-1f, 0f, 0f));
        var blade = saw._SawTransform!.GameObject;

        WeaponBoostUI.RaiseWeaponClicked(eWeapon.Gun);
        Assert.Empty(rig.Taken(ePoolItem.SawBlade));
        WeaponBoostUI.RaiseWeaponClicked(eWeapon.SawBladeGun);
        // Follows the throw by its times: at 0.1 s the gun turns with its blade still on, at 0.2 s
        // the blade is hidden and a pooled one flies, at 0.5 s the blade is showing again, and at
        // 1 s it has its full size.
        rig.Run(0.1f);
        Assert.NotEqual(0f, Degrees(saw.Transform));
        Assert.True(blade.ActiveSelf);
        rig.Run(0.1f);
        Assert.False(blade.ActiveSelf);
        var thrown = Assert.Single(rig.Taken(ePoolItem.SawBlade));
        rig.Run(0.3f);
        Assert.True(blade.ActiveSelf);
        rig.Run(0.5f);

        Assert.Equal(Vector3.One, saw._SawTransform.LocalScale);
        Assert.Equal(0f, Degrees(saw.Transform), 1);
        Assert.False(thrown.ActiveSelf);
        // The thrown blade is already inactive but keeps its last position, which is -1 + 10 = 9.
        Assert.Equal(9f, thrown.Transform.Position.X, 2); // the saw's position + 10
    }

    [Fact]
    public void A_second_saw_click_during_a_spin_throws_again_and_the_gun_still_ends_level()
    {
        var rig = new WeaponRig();
        var saw = Mount<SawCutter>(MountedWeaponTemplates.Saw(), new Vector3(-1f, 0f, 0f));

        WeaponBoostUI.RaiseWeaponClicked(eWeapon.SawBladeGun);
        rig.Run(0.1f);
        WeaponBoostUI.RaiseWeaponClicked(eWeapon.SawBladeGun);
        rig.Run(0.25f);
        // Counted 0.35 s after the first click and 0.25 s after the second, when both blades have
        // left the gun and neither is back in the pool.
        var thrown = rig.Taken(ePoolItem.SawBlade).Count;
        rig.Run(1f);

        Assert.Equal(2, thrown);
        Assert.Equal(0f, Degrees(saw.Transform), 1);
        Assert.True(saw._SawTransform!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_saw_put_away_in_the_middle_of_a_throw_comes_back_with_its_blade()
    {
        var rig = new WeaponRig();
        var saw = Mount<SawCutter>(MountedWeaponTemplates.Saw(), new Vector3(-1f, 0f, 0f));
        WeaponBoostUI.RaiseWeaponClicked(eWeapon.SawBladeGun);
        // Stops at the moment when the blade is hidden, the state that putting the saw away could
        // otherwise freeze.
        rig.Run(0.2f);
        Assert.False(saw._SawTransform!.GameObject.ActiveSelf);

        saw.GameObject.SetActive(false);
        rig.Run(1f);
        saw.GameObject.SetActive(true);

        // No frame runs after the saw is activated again, so the blade must be back, at full size,
        // by the time SetActive returns.
        Assert.True(saw._SawTransform.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, saw._SawTransform.LocalScale);
    }
}
