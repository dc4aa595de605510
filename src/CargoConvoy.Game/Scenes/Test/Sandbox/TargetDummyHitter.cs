namespace CargoConvoy.Game;

/// <summary>Hits its target at a steady rhythm with a random amount, through the target's damage taker.</summary>
public sealed class TargetDummyHitter : Component
{
    public DamageTaker? _Target;
    public float _Interval = 0.45f;
    public float _MinDamage = 4f;
    public float _MaxDamage = 16f;

    private float _wait;

    protected override void Update()
    {
        _wait -= Time.DeltaTime;
        if (_wait > 0f || _Target == null) return;
        _wait = _Interval;
        _Target.Damage(MathF.Round(Rng.Range(_MinDamage, _MaxDamage)));
    }
}
