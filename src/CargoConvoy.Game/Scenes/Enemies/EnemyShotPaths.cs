using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// The flight paths of the enemies' shots, one shared asset per kind of shot for the whole scene: every
/// archer's arrows fly the same hop. Each is a single jump lasting the same time whatever its length.
/// </summary>
public static class EnemyShotPaths
{
    private static ParabolicProjectile? s_Arrow, s_Spear, s_Machete, s_Spit;

    /// <summary>Arrows: a flat, quick lob.</summary>
    public static ParabolicProjectile Arrow => s_Arrow ??= new ParabolicProjectile { m_JumpPower = 0.9f, m_Speed = 0.8f };

    /// <summary>Spears: a little higher and slower, heavy.</summary>
    public static ParabolicProjectile Spear => s_Spear ??= new ParabolicProjectile { m_JumpPower = 1.2f, m_Speed = 1f };

    /// <summary>Machetes: a high tumbling throw.</summary>
    public static ParabolicProjectile Machete => s_Machete ??= new ParabolicProjectile { m_JumpPower = 1.5f, m_Speed = 1f };

    /// <summary>Spit: a soft arc.</summary>
    public static ParabolicProjectile Spit => s_Spit ??= new ParabolicProjectile { m_JumpPower = 1f, m_Speed = 0.9f };

    public static ParabolicProjectile For(EnemyRangedWeapon weapon) => weapon switch
    {
        EnemyRangedWeapon.Spear => Spear,
        EnemyRangedWeapon.Machete => Machete,
        EnemyRangedWeapon.Spit => Spit,
        _ => Arrow,
    };

    /// <summary>The pool of the projectiles of <paramref name="weapon"/>.</summary>
    public static ePoolItem AmmoOf(EnemyRangedWeapon weapon) => weapon switch
    {
        EnemyRangedWeapon.Spear => ePoolItem.RangedSpearBullet,
        EnemyRangedWeapon.Machete => ePoolItem.MacheteThrower,
        EnemyRangedWeapon.Spit => ePoolItem.Spit,
        _ => ePoolItem.Arrow,
    };

    internal static void ResetStatics() => s_Arrow = s_Spear = s_Machete = s_Spit = null;
}
