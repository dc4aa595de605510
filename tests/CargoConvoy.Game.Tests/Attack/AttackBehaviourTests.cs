/*
 * Checks what the attack behaviours hand to their weapons: which weapons fire, at what point,
 * along which paths and with how much damage. RecordingWeapon stands in for a real weapon and only
 * writes down its calls, so no projectile has to fly. A test wires weapons and paths into an
 * attack, calls ExecuteAttack and reads the lists. The melee attack has no weapon, so it is
 * checked on the receiver's health instead.
 */
using System.Numerics;
using CargoConvoy.Game.Tests.Health;

namespace CargoConvoy.Game.Tests.Attack;

[Collection("World")]
public sealed class AttackBehaviourTests
{
    /// <summary>A weapon that writes down every shot.</summary>
    private sealed class RecordingWeapon : ProjectileThrowerBase
    {
        /// <summary>
        /// Damage is stored as a number at the moment of the shot, so a later change to the damage
        /// data cannot alter what was recorded.
        /// </summary>
        public readonly List<(float Damage, Vector3 Point, ProjectileBehaviour Path)> Shots = new();
        public readonly List<ProjectileBehaviour[]> Fans = new();

        /// <summary>
        /// Shots aimed at a Transform are not recorded, so the lists cover only attacks that aim at
        /// a point.
        /// </summary>
        public override void Shoot(DamageTypeData damage, Transform i_Target, ProjectileBehaviour i_Behaviour) { }

        public override void Shoot(DamageTypeData damage, Vector3 i_Target, ProjectileBehaviour i_Behaviour) =>
            Shots.Add((damage.GetDamage(), i_Target, i_Behaviour));

        public override void Shoot(DamageTypeData damage, Vector3 i_Target, ProjectileBehaviour[] i_Behaviour)
        {
            // A fan counts as one shot here, with its first path as the sample or null when the
            // set is empty. The whole set goes into Fans.
            Shots.Add((damage.GetDamage(), i_Target, i_Behaviour.Length > 0 ? i_Behaviour[0] : null!));
            Fans.Add(i_Behaviour);
        }
    }

    private static RecordingWeapon Weapon(bool active = true)
    {
        var w = new GameObject("Weapon").AddComponent<RecordingWeapon>();
        w.GameObject.SetActive(active);
        return w;
    }

    [Fact]
    public void A_thrower_fires_each_active_weapon_once_at_the_offset_point_with_its_damage_value()
    {
        // The rig is thrown away at once; the test relies only on what its constructor sets up, so
        // it must come before the objects below.
        _ = new WeaponRig();
        var on = Weapon();
        var off = Weapon(active: false);
        var path = WeaponRig.Straight();
        var attack = new GameObject("Attack").AddComponent<AttackThrower>();
        // The inactive weapon comes first, so a thrower that stopped at it instead of skipping it
        // would fail the test.
        attack.m_Weapon = new ProjectileThrowerBase[] { off, on };
        attack.m_Projectile = path;
        attack.m_Offset = new Vector3(0f, 0.5f, 0f);
        attack.DamageValue = 12f;

        attack.ExecuteAttack(null, new Vector3(3f, 1f, 0f));

        Assert.Empty(off.Shots);
        var shot = Assert.Single(on.Shots);
        // The offset is added to the target point: 1 + 0.5 = 1.5 in y.
        Assert.Equal((12f, new Vector3(3f, 1.5f, 0f), (ProjectileBehaviour)path), shot);
        // DamageValue ends up in the attack's own damage data, which is where the weapon reads the
        // 12 from.
        Assert.Equal(12f, attack.m_DamageTypeData.BaseDamageCurve);
    }

    [Fact]
    public void A_thrower_without_a_path_fires_nothing()
    {
        _ = new WeaponRig();
        var on = Weapon();
        var attack = new GameObject("Attack").AddComponent<AttackThrower>();
        attack.m_Weapon = new ProjectileThrowerBase[] { on };

        // Fired twice, so neither the first call nor a repeated one may shoot or throw when the
        // path is missing.
        attack.ExecuteAttack(null, Vector3.Zero);
        attack.ExecuteAttack(null, Vector3.Zero);

        Assert.Empty(on.Shots);
    }

    [Fact]
    public void A_tank_shoots_the_damage_its_template_holds_whatever_other_attacks_set()
    {
        _ = new WeaponRig();
        var weapon = Weapon();
        var path = WeaponRig.Straight();
        var tank = new GameObject("Tank").AddComponent<AttackTank>();
        tank.m_Weapon = new ProjectileThrowerBase[] { weapon };
        tank.m_Projectile = path;
        // The tank's damage is set in its damage data, not through DamageValue as for the thrower
        // below.
        tank.m_DamageTypeData.BaseDamageCurve = 30f;
        var thrower = new GameObject("Thrower").AddComponent<AttackThrower>();
        thrower.m_Weapon = new ProjectileThrowerBase[] { weapon };
        thrower.m_Projectile = path;
        thrower.DamageValue = 5f;

        // The thrower goes first with the same weapon and path. If damage data were shared between
        // attacks, its 5 would show up in the tank's shot.
        thrower.ExecuteAttack(null, Vector3.UnitX);
        tank.ExecuteAttack(null, Vector3.UnitX);

        Assert.Equal(new[] { 5f, 30f }, weapon.Shots.ConvertAll(s => s.Damage));
        Assert.Equal(30f, tank.m_DamageTypeData.BaseDamageCurve);
    }

    [Fact]
    public void The_multiple_path_attack_hands_every_weapon_the_whole_set_of_paths()
    {
        _ = new WeaponRig();
        var a = Weapon();
        var b = Weapon();
        var paths = new ProjectileBehaviour[] { WeaponRig.Straight(0.2f), WeaponRig.Straight(0.4f) };
        var attack = new GameObject("Attack").AddComponent<AttackMultipleSpeedAttack>();
        attack.m_Weapon = new ProjectileThrowerBase[] { a, b };
        attack.m_Projectile = paths;
        attack.DamageValue = 3f;

        attack.ExecuteAttack(null, new Vector3(1f, 2f, 0f));

        // Same rather than Equal: each weapon gets the very array held by the attack, not a copy
        // or a single path from it.
        Assert.Same(paths, Assert.Single(a.Fans));
        Assert.Same(paths, Assert.Single(b.Fans));
        Assert.Equal(3f, a.Shots[0].Damage);
        Assert.Equal(new Vector3(1f, 2f, 0f), b.Shots[0].Point);
    }

    [Fact]
    public void A_melee_attack_hurts_its_receiver_and_needs_one()
    {
        _ = new WeaponRig();
        var health = WeaponRig.Target(Vector3.Zero, health: 50f);
        var taker = health.GameObject.AddComponent<DamageTaker>();
        taker.Setup(health);
        var melee = new GameObject("Melee").AddComponent<AttackMelee>();
        melee.m_Data.BaseDamageCurve = 8f;

        // The point is far from the receiver on purpose, since a melee hit depends on the receiver
        // passed in and not on the position.
        melee.ExecuteAttack(taker, new Vector3(99f, 0f, 0f));
        melee.ExecuteAttack(null, Vector3.Zero);

        // 50 - 8 = 42, so the second call, which had no receiver, did no damage and did not throw.
        Assert.Equal(42f, health.CurrentHealth);
        Assert.Equal(new[] { 8f }, health.Hits);
    }
}
