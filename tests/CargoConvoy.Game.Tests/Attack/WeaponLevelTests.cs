/*
 * Checks how a weapon's level, damage and scale change together, and how a weapon goes back to its
 * pool. Gun builds a Pistol of a chosen kind, and the tests set or raise its level and compare the
 * damage with the rig's configuration tables. Level changes also start a pop of the scale, which
 * only plays while the rig runs frames.
 */
using System.Numerics;
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Attack;

[Collection("World")]
public sealed class WeaponLevelTests
{
    /// <summary>
    /// The kind is set before the object is switched on, because it selects the damage table. A
    /// Pistol component can therefore play any kind of weapon here.
    /// </summary>
    private static Pistol Gun(WeaponRig rig, eWeapon kind = eWeapon.Gun)
    {
        var go = new GameObject("Gun", active: false);
        var gun = go.AddComponent<Pistol>();
        gun._WeaponType = kind;
        go.SetActive(true);
        return gun;
    }

    /// <summary>
    /// Levels run from 0 to 4: 7 becomes 4 and -1 becomes 0, and the damage is read at the clamped
    /// level.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    [InlineData(7, 4)]
    [InlineData(-1, 0)]
    public void A_level_is_clamped_and_takes_its_damage_from_the_table(int asked, int expected)
    {
        var rig = new WeaponRig();
        var gun = Gun(rig);

        gun.SetWeaponLevel(asked);

        Assert.Equal(expected, gun.LevelNo);
        Assert.Equal(WeaponRig.GunDamage[expected], gun.DamageAmount);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    public void An_upgrade_goes_one_level_up_and_always_pops(int from, int expected)
    {
        var rig = new WeaponRig();
        var gun = Gun(rig);
        // Written directly, which leaves the damage alone, so the value checked later must come
        // from the upgrade itself. From level 4 the level stays, but the pop still plays.
        gun.LevelNo = from;

        gun.UpgradeWeapon();
        var swollen = 0f;
        // The swelling is brief, so the largest scale is gathered frame by frame; 30 frames also
        // give it time to settle back to 1.
        for (var i = 0; i < 30; i++)
        {
            rig.Frames(1);
            swollen = MathF.Max(swollen, gun.Transform.LocalScale.X);
        }

        Assert.Equal(expected, gun.LevelNo);
        Assert.Equal(WeaponRig.GunDamage[expected], gun.DamageAmount);
        Assert.True(swollen > 1.2f, $"scale mid-pop was {swollen}");
        Assert.Equal(1f, gun.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Level_changes_in_quick_succession_end_at_the_normal_scale()
    {
        var rig = new WeaponRig();
        var gun = Gun(rig);

        for (var i = 0; i < 4; i++)
        {
            // The next upgrade comes only four frames later, when the scale may still be swollen.
            // Each pop must therefore return to 1 and not to the scale it started from.
            gun.UpgradeWeapon();
            rig.Frames(4);
        }
        rig.Run(0.5f);

        Assert.Equal(Vector3.One, gun.Transform.LocalScale);
    }

    [Fact]
    public void Loading_the_configuration_gives_level_zero_damage_and_keeps_the_level()
    {
        var rig = new WeaponRig();
        var gun = Gun(rig, eWeapon.SawBladeGun);
        gun.SetWeaponLevel(3);

        gun.LoadConfigData();

        // Loading reads the first table entry whatever the level, so damage and level go apart:
        // level 3 with the damage of level 0.
        Assert.Equal(WeaponRig.SawDamage[0], gun.DamageAmount);
        Assert.Equal(3, gun.LevelNo);
    }

    [Fact]
    public void A_weapon_without_a_table_entry_keeps_its_level_and_damage()
    {
        var rig = new WeaponRig();
        var gun = Gun(rig, eWeapon.Grenade);
        gun.LevelNo = 1;

        gun.SetWeaponLevel(3);
        gun.UpgradeWeapon();

        Assert.Equal(1, gun.LevelNo);
        // Without an entry both calls leave the weapon as it was, and 0 is the damage it started
        // with.
        Assert.Equal(0f, gun.DamageAmount);
    }

    [Fact]
    public void A_short_damage_table_gives_its_last_entry_to_the_higher_levels()
    {
        var rig = new WeaponRig();
        // Two entries serve five levels: level 0 gives 5 and levels 1 to 4 give 9. The level
        // itself is not cut down to the table's length.
        rig.Config.GameSettings._WeaponData[0].DamageData = new[] { 5f, 9f };
        var gun = Gun(rig);

        gun.SetWeaponLevel(4);

        Assert.Equal(4, gun.LevelNo);
        Assert.Equal(9f, gun.DamageAmount);
    }

    [Fact]
    public void Resetting_a_mounted_weapon_returns_it_to_the_pool_of_its_kind()
    {
        var rig = new WeaponRig();
        rig.Pools.PoolItems[ePoolItem.SawBladeGun] = new PoolDefinition
        {
            Prefab = new ObjectTemplate("Saw", () =>
            {
                var go = new GameObject("Saw", active: false);
                // The weapon's kind, not its component type, decides which pool takes it back, so
                // this Pistol must return to the SawBladeGun pool.
                go.AddComponent<Pistol>()._WeaponType = eWeapon.SawBladeGun;
                return go;
            }),
        };
        var go = rig.Pools.SpawnObject(ePoolItem.SawBladeGun)!;
        var weapon = go.GetComponent<Pistol>()!;
        weapon.SetWeaponLevel(2);

        weapon.ResetWeapon();

        Assert.False(go.ActiveSelf);
        Assert.Empty(rig.Taken(ePoolItem.SawBladeGun));
        // Going back to the pool does not clear the level.
        Assert.Equal(2, weapon.LevelNo);
    }
}
