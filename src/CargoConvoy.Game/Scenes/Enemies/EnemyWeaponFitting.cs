using System.Numerics;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// Arms the ranged kinds: a weapon object in the rig where the shot leaves (the bow, the throwing hand,
/// the mouth), carrying the weapon and the attack behaviour it fires through. Archers shoot arrows and
/// spear throwers throw spears, both with <see cref="EnemyArrowThrower"/>; riflemen throw machetes from
/// the sheath on their back with <see cref="EnemyMachetteThrow"/>; spitters spit with <see cref="EnemySpit"/>.
/// </summary>
public static class EnemyWeaponFitting
{
    public const string LauncherName = "Launcher";

    /// <summary>The spitter's mouth on its head, before the rig's scale.</summary>
    public static readonly Vector3 Mouth = new(-0.075f, 0.045f, 0f);

    /// <summary>The spitter's reach and its pause between two gobs.</summary>
    public const float SpitReach = 6.5f;
    public const float SpitPause = 2.4f;

    /// <summary>Spit aims at the middle of its box.</summary>
    public static readonly Vector3 SpitAim = new(0f, CargoArt.BoxHeight * 0.5f, 0f);

    public static void Fit(EnemyStats stats, Transform rig, AnimationCallBack callBack)
    {
        if (stats.Weapon == EnemyRangedWeapon.None) return;
        var (parent, at) = stats.Weapon switch
        {
            EnemyRangedWeapon.Spit => (Part(rig, EnemyRig.Head), Mouth),
            EnemyRangedWeapon.Machete => (Part(rig, EnemyRig.ArmBack), EnemyRig.Hand),
            _ => (Part(rig, EnemyRig.Weapon), Vector3.Zero),
        };
        var go = new GameObject(LauncherName, active: true, parent: parent) { Tag = rig.Root.GameObject.Tag };
        go.Transform.LocalPosition = at;

        var attack = go.AddComponent<AttackThrower>();
        attack.m_Projectile = EnemyShotPaths.For(stats.Weapon);
        attack.DamageValue = stats.ShotDamage;

        ProjectileThrowerBase weapon;
        switch (stats.Weapon)
        {
            case EnemyRangedWeapon.Spit:
                var spit = go.AddComponent<EnemySpit>();
                spit._AttackBehaviour = attack;
                spit._WeaponDetector._Transform = go.Transform;
                spit._WeaponDetector._MaxDistanceDetect = SpitReach;
                spit._WeaponDetector._MaxDelay = SpitPause;
                attack.m_Offset = SpitAim;
                weapon = spit;
                break;
            case EnemyRangedWeapon.Machete:
                var machete = go.AddComponent<EnemyMachetteThrow>();
                machete._AttackBehaviour = attack;
                machete._AnimCallBack = callBack;
                weapon = machete;
                break;
            default:
                var thrower = go.AddComponent<EnemyArrowThrower>();
                thrower._AttackBehaviour = attack;
                thrower._AnimCallBack = callBack;
                thrower._Ammo = EnemyShotPaths.AmmoOf(stats.Weapon);
                weapon = thrower;
                break;
        }
        attack.m_Weapon = new[] { weapon };
    }

    // A part of the rig by its path of names ("Body/ArmFront/Weapon").
    private static Transform Part(Transform rig, string path)
    {
        var t = rig;
        foreach (var name in path.Split('/'))
            t = t.Find(name) ?? throw new InvalidOperationException($"The enemy rig has no part '{path}'.");
        return t;
    }

    /// <summary>The pools the ranged kinds' shots come from.</summary>
    public static readonly ePoolItem[] AmmoPools = { ePoolItem.Arrow, ePoolItem.RangedSpearBullet, ePoolItem.MacheteThrower, ePoolItem.Spit };
}
