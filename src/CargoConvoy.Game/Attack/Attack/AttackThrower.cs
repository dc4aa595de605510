using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>
/// Has each active weapon of <see cref="m_Weapon"/> fire one projectile at the aim point plus
/// <see cref="m_Offset"/>, along <see cref="m_Projectile"/>, carrying <see cref="DamageValue"/>.
/// </summary>
public class AttackThrower : AttackBehavior
{
    public ProjectileThrowerBase[] m_Weapon = [];
    public ProjectileBehaviour? m_Projectile;
    public DamageTypeData m_DamageTypeData = new();
    public Vector3 m_Offset;
    [SerializeField] internal float _DamageValue = 2f;

    /// <summary>Damage written into the shots' damage data before each one.</summary>
    public float DamageValue
    {
        set => _DamageValue = value;
    }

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
            m_DamageTypeData.BaseDamageCurve = _DamageValue;
            if (weapon != null && weapon.GameObject.ActiveInHierarchy)
                weapon.Shoot(m_DamageTypeData, i_Position + m_Offset, path);
        }
    }
}
