using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>
/// As <see cref="AttackThrower"/>, but each weapon gets the whole set of flight paths and picks from it
/// (the hand gun picks one per pellet).
/// </summary>
public class AttackMultipleSpeedAttack : AttackBehavior
{
    public ProjectileThrowerBase[] m_Weapon = [];
    public ProjectileBehaviour[] m_Projectile = [];
    public DamageTypeData m_DamageTypeData = new();
    public Vector3 m_Offset;
    [SerializeField] internal float _DamageValue = 2f;

    /// <summary>Damage written into the shots' damage data before each one.</summary>
    public float DamageValue
    {
        set => _DamageValue = value;
    }

    public override void ExecuteAttack(IDamageTaker? i_DamaReciever, Vector3 i_Position)
    {
        var weapons = m_Weapon;
        for (var i = 0; i < weapons.Length; i++)
        {
            var weapon = weapons[i];
            m_DamageTypeData.BaseDamageCurve = _DamageValue;
            if (weapon != null && weapon.GameObject.ActiveInHierarchy)
                weapon.Shoot(m_DamageTypeData, i_Position + m_Offset, m_Projectile);
        }
    }
}
