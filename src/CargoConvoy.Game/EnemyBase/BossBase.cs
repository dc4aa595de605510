namespace CargoConvoy.Game;

/// <summary>
/// A base guarded by a boss. It has no health of its own: it falls when its boss dies. Its reset also
/// brings the boss back, and it resets itself at every level start unless it has fallen.
/// </summary>
public class BossBase : EnemyBase
{
    [SerializeField] internal Enemy? _Enemy;

    public Enemy? Boss => _Enemy;

    protected override void OnLevelStarted()
    {
        if (_Enemy != null && _Enemy.EnemyHealth != null && EnemyBaseState != eEnemyBase.Destroyed) ResetBase();
    }

    /// <summary>The base as new, and its boss alive again at full health, back at its post.</summary>
    public override void ResetBase()
    {
        base.ResetBase();
        if (_Enemy == null) return;
        // A boss left where it fought (or fell) would meet the next run's cart before its base is in sight.
        if (_Enemy is BossEnemy boss) boss.ReturnToPost();
        _Enemy.Initialized();
        var health = _Enemy.EnemyHealth;
        if (health == null) return;
        health.Initialize();
        health.Initialize(health.MaxHealth);
    }
}
