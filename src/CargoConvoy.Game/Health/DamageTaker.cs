namespace CargoConvoy.Game;

/// <summary>Forwards aimed damage to the health component it was wired to; inert until wired.</summary>
public class DamageTaker : Component, IDamageTaker
{
    private IDamageReceiver? m_DamageReciever;

    public void Setup(IDamageReceiver i_DamageReciever) => m_DamageReciever = i_DamageReciever;

    public void Damage(float i_Damage) => m_DamageReciever?.TakeDamage(i_Damage);
}
