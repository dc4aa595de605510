using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Game;

/// <summary>The first moment of a life: idles for 0.01 s, which gives the spawner time to put the enemy on its lane and place it.</summary>
public class EnemyIdleState : EnemyBehaviourState
{
    public const float MoveDelay = 0.01f;

    [SerializeField] internal Enemy? _Enemy;
    internal TweenHandle _delayTween;

    private readonly Action _toMove;

    public EnemyIdleState()
    {
        _toMove = ToMove;
    }

    public override void StateEnter()
    {
        GameObject.SetActive(true);
        _Enemy?.EnemyAnimation.SetAnimation(EnemyAnimation.eEnemyAnimation.Idle);
        _delayTween = Tweens.DelayedCall(MoveDelay, _toMove);
    }

    public override void StateExit()
    {
        _delayTween.Kill();
        _delayTween = default;
        GameObject.SetActive(false);
    }

    private void ToMove()
    {
        _delayTween = default;
        _Enemy?.ChangeState(eEnemyState.Move);
    }
}
