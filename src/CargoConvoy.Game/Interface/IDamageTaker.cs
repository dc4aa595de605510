namespace CargoConvoy.Game;

/// <summary>What aimed attacks hold: a forwarder to the target's health.</summary>
public interface IDamageTaker
{
    void Setup(IDamageReceiver i_DamageReciever);
    Transform Transform { get; }
    void Damage(float i_Damage);
}
