namespace CargoConvoy.Game;

/// <summary>
/// Base of every health component. Damage lowers health, kept within 0 and the maximum; a hit that leaves
/// health above 0 runs the hit reaction, one that brings it to 0 (or finds it there) the death reaction.
/// </summary>
public abstract class Health : Component, IHealth, IDamageReceiver
{
    [SerializeField] protected float _CurrentHealth;
    [SerializeField] protected float _MaxHealth;
    [SerializeField] protected float _DamageAmount;

    public float CurrentHealth => _CurrentHealth;
    public float MaxHealth => _MaxHealth;

    public void Initialize(float i_MaxAmount)
    {
        _MaxHealth = i_MaxAmount;
        _CurrentHealth = i_MaxAmount;
    }

    public void TakeDamage(float i_DamageAmount)
    {
        _DamageAmount = i_DamageAmount;
        var h = _CurrentHealth - i_DamageAmount;
        if (h < 0f)
        {
            _CurrentHealth = 0f;
            destroyed();
            return;
        }
        _CurrentHealth = MathF.Min(h, _MaxHealth);
        if (_CurrentHealth != 0f) damageEffect();
        else destroyed();
    }

    protected abstract void destroyed();
    protected abstract void damageEffect();
}
