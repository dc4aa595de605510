using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>An arrow or a spear: points along its flight and sticks in what it hits, with a hit effect when set.</summary>
public class ArrowBullet : StickingProjectile
{
    public bool _CanShowEffect;
    public ePoolItem _Effect;

    protected override void Fly() => ProjectileFacing.Follow(Transform, m_ArrowModel, ref m_PrevPos);

    protected override void OnHit()
    {
        if (_CanShowEffect) PooledEffect.SpawnAt(_Effect, Transform.Position);
    }
}
