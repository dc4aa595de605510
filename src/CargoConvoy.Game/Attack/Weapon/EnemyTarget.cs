namespace CargoConvoy.Game;

/// <summary>The questions every auto-aiming weapon asks of its target.</summary>
internal static class EnemyTarget
{
    /// <summary>True when there is no target to keep: none, destroyed, or dead.</summary>
    public static bool NeedsNew(Enemy? enemy) => enemy == null || !enemy.IsAlive || enemy.CurrentState == eEnemyState.Dead;

    /// <summary>True when the target can be aimed at now: its object is active and it is on screen.</summary>
    public static bool IsAimable(Enemy enemy) =>
        enemy.GameObject.ActiveInHierarchy && CheckObjectInView.IsObjectInView(enemy.Transform.Position);

    /// <summary>What aimed attacks hit on the enemy.</summary>
    public static IDamageTaker? DamageTakerOf(Enemy? enemy) => enemy?.DamageTaker;
}
