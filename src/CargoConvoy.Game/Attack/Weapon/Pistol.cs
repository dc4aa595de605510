using System.Numerics;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>A plain gun: one bullet straight from its own position to the point.</summary>
public class Pistol : ProjectileThrowerBase
{
    public ePoolItem m_TypeOfThrow = ePoolItem.BulletPistol;

    public override void Shoot(DamageTypeData damage, Transform i_Target, ProjectileBehaviour i_Behaviour) { }

    public override void Shoot(DamageTypeData damage, Vector3 i_Target, ProjectileBehaviour i_Behaviour)
    {
        var projectile = MakeProjectile(m_TypeOfThrow, damage.GetDamage(), Transform.Position);
        if (projectile != null) i_Behaviour.MoveStraight(projectile, i_Target);
    }
}
