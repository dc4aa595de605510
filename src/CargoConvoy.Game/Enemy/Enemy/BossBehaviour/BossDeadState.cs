namespace CargoConvoy.Game;

/// <summary>The boss falls and stays fallen; its object is left as it is.</summary>
public class BossDeadState : EnemyBehaviourState
{
    [SerializeField] internal Enemy? _Enemy;

    public override void StateEnter() => _Enemy?.EnemyAnimation.SetAnimation(EnemyAnimation.eEnemyAnimation.Die);

    public override void StateExit() { }
}
