using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>
/// A flight path: moves a pooled projectile to its destination and tells it when the flight has ended.
/// One asset serves many projectiles and holds only settings; the base moves nothing.
/// </summary>
public class ProjectileBehaviour : DataAsset
{
    public virtual void Move(IProjectile projectile, float speed, float range, Vector3 direction) { }
    public virtual void Move(IProjectile projectile, float speed, Transform target) { }
    public virtual void Move(IProjectile projectile, Transform target) { }
    public virtual void Move(IProjectile projectile, Vector3 target) { }
    public virtual void Move(IProjectile projectile, Transform target, Vector3 offset, float jumpPower, float speed) { }
    public virtual void MoveInArc(IProjectile projectile, Vector3 target) { }
    public virtual void MoveStraight(IProjectile projectile, Vector3 target) { }
}
