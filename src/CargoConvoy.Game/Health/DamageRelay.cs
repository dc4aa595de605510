namespace CargoConvoy.Game;

/// <summary>
/// Makes a second collider of an object hurtable: projectiles that touch it hurt the health it forwards to.
/// </summary>
public class DamageRelay : Component, IDamageReceiver
{
    [SerializeField] internal Health? _Health;

    public float CurrentHealth => _Health?.CurrentHealth ?? 0f;

    public void TakeDamage(float Damage) => _Health?.TakeDamage(Damage);
}
