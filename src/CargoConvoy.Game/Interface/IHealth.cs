/*
 * Exposes health that Initialize fills to its maximum before TakeDamage lowers it.
 */
namespace CargoConvoy.Game;

public interface IHealth
{
    void Initialize(float i_MaxAmount);
    void TakeDamage(float i_DamageAmount);
    float CurrentHealth { get; }
    float MaxHealth { get; }
}
