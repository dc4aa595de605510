namespace CargoConvoy.Game;

/// <summary>What projectiles and blasts hurt directly: the health component on the object they touched.</summary>
public interface IDamageReceiver
{
    float CurrentHealth { get; }
    void TakeDamage(float Damage);
    Transform Transform { get; }
}
