namespace CargoConvoy.Game;

/// <summary>For observers of a damage receiver.</summary>
public interface IDamageReceiverListeners
{
    void Setup(IDamageReceiver damageTaker);
    void OnKilled(IDamageReceiver damageTaker);
    void OnHit(IDamageReceiver damageTaker);
}
