/*
 * Passes one attack on to each active weapon in turn, giving them the same damage data, aim point
 * and flight path; the damage taker goes unused, since position alone aims the shots.
 */
using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>As <see cref="AttackThrower"/>, but the shots carry the damage data exactly as set on the template.</summary>
public class AttackTank : AttackBehavior
{
    public ProjectileThrowerBase[] m_Weapon = [];
    public ProjectileBehaviour? m_Projectile;
    public DamageTypeData m_DamageTypeData = new();
    public Vector3 m_Offset;

    /// <summary>
    /// Set by the first attack that finds no path, so later ones return without logging again.
    /// </summary>
    private bool _warned;

    public override void ExecuteAttack(IDamageTaker? i_DamaReciever, Vector3 i_Position)
    {
        var path = m_Projectile;
        if (path == null)
        {
            MissingPathWarning.Once(ref _warned, this);
            return;
        }
        var weapons = m_Weapon;
        for (var i = 0; i < weapons.Length; i++)
        {
            var weapon = weapons[i];
            // Empty slots and inactive weapons are skipped: three slots with one null and one
            // inactive give one shot.
            if (weapon != null && weapon.GameObject.ActiveInHierarchy)
                weapon.Shoot(m_DamageTypeData, i_Position + m_Offset, path);
        }
    }
}
