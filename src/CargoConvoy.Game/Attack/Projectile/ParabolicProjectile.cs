using System.Numerics;
using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Game;

/// <summary>
/// Straight shots, single hops and two-leg arcs, each lasting <see cref="m_Speed"/> seconds whatever its
/// length. A flight is a tween whose id is the projectile's transform: launching the projectile again
/// cancels the previous flight (without ending it), and the end of a flight calls <c>OnKill</c>.
/// The destination is read once, at launch.
/// </summary>
public class ParabolicProjectile : ProjectileBehaviour
{
    public Ease m_Ease = Ease.Linear;

    /// <summary>Height of the hop or arc, world units.</summary>
    public float m_JumpPower = 1f;

    /// <summary>Duration of every flight, seconds.</summary>
    public float m_Speed = 0.5f;

    public override void MoveStraight(IProjectile projectile, Vector3 target)
    {
        var t = Begin(projectile);
        t.MoveTo(target, m_Speed).WithEase(m_Ease).WithId(t).WhenCompleted(projectile.Kill);
    }

    public override void Move(IProjectile projectile, Vector3 target) => Jump(projectile, target, m_JumpPower, m_Speed);

    public override void Move(IProjectile projectile, Transform target) => Jump(projectile, target.Position, m_JumpPower, m_Speed);

    public override void Move(IProjectile projectile, Transform target, Vector3 offset, float jumpPower, float speed) =>
        Jump(projectile, target.Position + offset, jumpPower, speed);

    public override void MoveInArc(IProjectile projectile, Vector3 target)
    {
        var t = Begin(projectile);
        var start = t.Position;
        var top = (start + target) * 0.5f + new Vector3(0f, m_JumpPower, 0f);
        var leg = m_Speed * 0.5f;
        Tweens.Sequence()
            .Then(t.MoveTo(top, leg).WithEase(m_Ease))
            .Then(t.MoveTo(target, leg).WithEase(m_Ease))
            .Handle.WithId(t).WithTarget(t).WhenCompleted(projectile.Kill);
    }

    private void Jump(IProjectile projectile, Vector3 target, float power, float duration)
    {
        var t = Begin(projectile);
        t.JumpTo(target, power, 1, duration).WithEase(m_Ease).WithId(t).WhenCompleted(projectile.Kill);
    }

    // The previous flight of a reused projectile ends here, without its OnKill.
    private static Transform Begin(IProjectile projectile)
    {
        var t = projectile.Transform;
        Tweens.KillById(t);
        return t;
    }
}
