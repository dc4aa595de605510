using CargoConvoy.Engine.Physics;

namespace CargoConvoy.Game;

/// <summary>
/// Base of the enemy and boss states. Each state is a component on a child object of its enemy, kept
/// inactive while the state is not current, so only the current state's per-frame work runs.
/// </summary>
public abstract class EnemyBehaviourState : Component
{
    /// <summary>The state this component implements.</summary>
    [SerializeField] internal eEnemyState _EnemtState;

    public eEnemyState EnemyState => _EnemtState;

    public abstract void StateEnter();
    public abstract void StateExit();

    /// <summary>Called by the enemy every frame while this is its current state.</summary>
    public virtual void StateUpdate() { }

    /// <summary>The enemy's own collision-begin notifications, forwarded while this is its current state.</summary>
    public virtual void StateCollisionEnter(Collision2D i_Collision) { }
}
