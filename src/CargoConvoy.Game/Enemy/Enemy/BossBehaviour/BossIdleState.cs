namespace CargoConvoy.Game;

/// <summary>The boss waits where it stands until it is on screen while the game is being played.</summary>
public class BossIdleState : EnemyBehaviourState
{
    [SerializeField] internal Enemy? _Enemy;

    public override void StateEnter()
    {
        GameObject.SetActive(true);
        _Enemy?.EnemyAnimation.SetAnimation(EnemyAnimation.eEnemyAnimation.Idle);
    }

    public override void StateExit() => GameObject.SetActive(false);

    public override void StateUpdate()
    {
        if (_Enemy == null || GameManager.IsInstanceNull || GameManager.Instance.GameState != GameStates.Playing) return;
        if (!CheckObjectInView.IsObjectInView(_Enemy.Transform.Position)) return;
        if (_Enemy is BossEnemy boss) boss._EngagedAt = Time.TimeSinceStart;
        _Enemy.ChangeState(eEnemyState.Move);
    }
}
