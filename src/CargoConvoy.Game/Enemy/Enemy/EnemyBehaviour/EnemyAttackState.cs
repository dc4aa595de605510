using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Game;

/// <summary>
/// Strikes at the convoy on the attack clip's hit frame, by switching the hit box on for a moment, and
/// clings to the cart when close enough. It stays until the enemy dies or the level fails.
/// </summary>
public class EnemyAttackState : EnemyBehaviourState
{
    public const float AttackTriggerDelay = 0.1f;
    public const float HitBoxTime = 0.05f;
    public const float AttachDistance = 1.2f;

    [SerializeField] internal Enemy? _Enemy;
    [SerializeField] internal Collider2D? _AttackCollider;
    [SerializeField] internal AnimationCallBack? _AnimationCallBack;
    internal TweenHandle _AttackTween;
    internal TweenHandle _AttackAnimTween;

    private readonly Action _fireAttack;
    private readonly Action _onHit;
    private readonly Action _hitBoxOff;
    private readonly Action _onLevelFailed;

    public EnemyAttackState()
    {
        _fireAttack = FireAttackTrigger;
        _onHit = OnHit;
        _hitBoxOff = HitBoxOff;
        _onLevelFailed = OnLevelFailed;
    }

    public override void StateEnter()
    {
        GameObject.SetActive(true);
        _AttackAnimTween = Tweens.DelayedCall(AttackTriggerDelay, _fireAttack);
        EnemyLevelEvents.AddLevelFailed(_onLevelFailed);
        if (_AnimationCallBack != null) _AnimationCallBack.OnExecuteAttack += _onHit;
        if (_AttackCollider != null) _AttackCollider.Enabled = false;
    }

    public override void StateExit()
    {
        EnemyLevelEvents.RemoveLevelFailed(_onLevelFailed);
        if (_AnimationCallBack != null) _AnimationCallBack.OnExecuteAttack -= _onHit;
        _AttackTween.Kill();
        _AttackTween = default;
        _AttackAnimTween.Kill();
        _AttackAnimTween = default;
        // The call that would have closed a strike's hit box is gone with its tween: close it here, so the
        // enemy never runs (or comes out of its pool) with a live hit box.
        if (_AttackCollider != null) _AttackCollider.Enabled = false;
        GameObject.SetActive(false);
    }

    public override void StateUpdate()
    {
        if (_Enemy == null || Cart.IsInstanceNull) return;
        var cart = Cart.Instance;
        if (MathF.Abs(cart.Transform.Position.X - _Enemy.Transform.Position.X) < AttachDistance) cart.EnemyAttachedCart(_Enemy);
    }

    private void FireAttackTrigger()
    {
        _AttackAnimTween = default;
        _Enemy?.EnemyAnimation.SetAnimation(EnemyAnimation.eEnemyAnimation.Attack);
    }

    /// <summary>The attack clip's hit frame: the hit box is live for a moment; a new hit restarts the moment.</summary>
    private void OnHit()
    {
        if (_AttackCollider == null) return;
        _AttackCollider.Enabled = true;
        _AttackTween.Kill();
        _AttackTween = Tweens.DelayedCall(HitBoxTime, _hitBoxOff);
    }

    private void HitBoxOff()
    {
        _AttackTween = default;
        if (_AttackCollider != null) _AttackCollider.Enabled = false;
    }

    // The game is over by now, so the move state does nothing: the enemy stops where it is.
    private void OnLevelFailed() => _Enemy?.ChangeState(eEnemyState.Move);
}
