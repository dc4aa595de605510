namespace CargoConvoy.Game;

/// <summary>
/// What a weapon knows of the projectiles it fires. A projectile never hurts an object that carries the
/// tag of its ignore transform, so a shooter's shots pass through its own side.
/// </summary>
public interface IProjectile
{
    Transform Transform { get; }

    /// <summary>Arms the projectile with its damage and the shooter's transform.</summary>
    void Setup(float i_DamageAmount, Transform i_IgnoreTransform);

    /// <summary>The same for a projectile that follows a target.</summary>
    void Setup(float i_DamageAmount, Transform target, Transform i_IgnoreTransform);

    /// <summary>Disarms the projectile and returns it to its pool.</summary>
    void OnKill();

    /// <summary><see cref="OnKill"/> as a delegate made once with the projectile, so the end of each flight allocates nothing.</summary>
    Action Kill { get; }
}
