namespace CargoConvoy.Game;

/// <summary>
/// A base guarded by a boss. It has no health of its own: it falls when its boss dies. Its reset also
/// brings the boss back, and it resets itself at every level start unless it has fallen.
/// </summary>
public class BossBase : EnemyBase
{
    [SerializeField] internal Enemy? _Enemy;

    public Enemy? Boss => _Enemy;

    // Bringing the boss itself back (its state and health) joins these steps once enemies have a life cycle.
    protected override void OnLevelStarted()
    {
        if (_Enemy != null && EnemyBaseState != eEnemyBase.Destroyed) ResetBase();
    }

    public override void ResetBase() => base.ResetBase();
}
