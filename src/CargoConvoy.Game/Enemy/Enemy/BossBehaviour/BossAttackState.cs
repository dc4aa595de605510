using System.Collections;
using CargoConvoy.Engine.Routines;

namespace CargoConvoy.Game;

/// <summary>
/// The boss plants itself and attacks in a fixed rhythm: it stands for 3 or 4 whole seconds, then swings
/// for 0.6 s, over and over. The swing's clip drives the hit box that does the damage; this state deals none.
/// </summary>
public class BossAttackState : EnemyBehaviourState
{
    public const int MinPauseSeconds = 3;
    public const int MaxPauseSeconds = 4;
    public const float AttackHold = 0.6f;

    [SerializeField] internal Enemy? _Enemy;

    private readonly Action _onLevelFailed;
    private readonly WaitForSeconds _pause = new(MinPauseSeconds);
    private readonly WaitForSeconds _swing = new(AttackHold);

    public BossAttackState()
    {
        _onLevelFailed = OnLevelFailed;
    }

    public override void StateEnter()
    {
        GameObject.SetActive(true);
        EnemyLevelEvents.AddLevelFailed(_onLevelFailed);
        StartCoroutine(AttackRoutine());
    }

    public override void StateExit()
    {
        EnemyLevelEvents.RemoveLevelFailed(_onLevelFailed);
        StopAllCoroutines();
        GameObject.SetActive(false);
    }

    private IEnumerator AttackRoutine()
    {
        while (true)
        {
            _Enemy?.EnemyAnimation.SetAnimation(EnemyAnimation.eEnemyAnimation.Idle);
            _pause.Seconds = Rng.Range(MinPauseSeconds, MaxPauseSeconds + 1);
            yield return _pause;
            _Enemy?.EnemyAnimation.SetAnimation(EnemyAnimation.eEnemyAnimation.Attack);
            yield return _swing;
        }
    }

    // Idle again: it waits there until the game is played again.
    private void OnLevelFailed() => _Enemy?.ChangeState(eEnemyState.Idle);
}
