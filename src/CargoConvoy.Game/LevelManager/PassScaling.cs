using CargoConvoy.Game.Content;

namespace CargoConvoy.Game;

/// <summary>
/// A base's health, boss health and pauses as the content writes them, applied to the base scaled for the
/// pass through the levels its level is shown on (see <see cref="CycleEntry"/>).
/// </summary>
public class PassScaling : Component
{
    [SerializeField] internal EnemyBase? _Base;
    [SerializeField] internal int _Health;
    [SerializeField] internal int _BossHealth;
    [SerializeField] internal float _SpawnDelay;
    [SerializeField] internal float _MinSpawnDelay;

    /// <summary>Remembers the base's present values as the written ones.</summary>
    public void Capture(EnemyBase enemyBase)
    {
        _Base = enemyBase;
        _Health = enemyBase.Health?._HealthAmount ?? 0;
        _BossHealth = enemyBase is BossBase { Boss: { } boss } ? boss._MaxHealth : 0;
        _SpawnDelay = enemyBase.Spawner.spawnDelay;
        _MinSpawnDelay = enemyBase.Spawner.MinSpawnDelay;
    }

    public void Apply(CycleEntry cycle, int pass)
    {
        if (_Base == null) return;
        var health = _Base.Health;
        if (health != null)
        {
            var amount = cycle.Health(_Health, pass);
            if (health._HealthAmount != amount)
            {
                health._HealthAmount = amount;
                // A base already on screen (a single-level cycle) shows its new full health at once.
                if (health.GameObject.ActiveInHierarchy) health.ResetHealth();
            }
        }
        if (_Base is BossBase { Boss: { } boss }) boss._MaxHealth = cycle.Health(_BossHealth, pass);
        var delay = cycle.DelayScale(pass);
        _Base.Spawner.spawnDelay = _SpawnDelay * delay;
        _Base.Spawner.MinSpawnDelay = _MinSpawnDelay * delay;
    }
}
