using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Game;

/// <summary>
/// The boss's blow: the swing clip's hit frame switches the hit box on for a moment, as an enemy's strike
/// does, with its damage zone ready to hurt. The zone's own delay (longer than the moment) then keeps the
/// blow to one hurt, on the first thing it touches. It listens whenever the boss is in the scene; only the
/// swing clip raises the hit frame.
/// </summary>
public class BossStrike : Component
{
    [SerializeField] internal Collider2D? _HitBox;
    [SerializeField] internal AnimationCallBack? _AnimationCallBack;
    [SerializeField] internal ContinousDamageCollider? _Damage;
    internal TweenHandle _HitBoxTween;

    private readonly Action _onHit;
    private readonly Action _hitBoxOff;

    public BossStrike()
    {
        _onHit = OnHit;
        _hitBoxOff = HitBoxOff;
    }

    /// <summary>Strikes dealt since the boss was built.</summary>
    public int Strikes { get; private set; }

    protected override void OnEnable()
    {
        if (_AnimationCallBack != null) _AnimationCallBack.OnExecuteAttack += _onHit;
        if (_HitBox != null) _HitBox.Enabled = false;
    }

    protected override void OnDisable()
    {
        if (_AnimationCallBack != null) _AnimationCallBack.OnExecuteAttack -= _onHit;
        _HitBoxTween.Kill();
        _HitBoxTween = default;
        if (_HitBox != null) _HitBox.Enabled = false;
    }

    private void OnHit()
    {
        if (_HitBox == null) return;
        Strikes++;
        if (_Damage != null) _Damage.CurrentDelay = 0f;
        _HitBox.Enabled = true;
        _HitBoxTween.Kill();
        _HitBoxTween = Tweens.DelayedCall(EnemyAttackState.HitBoxTime, _hitBoxOff);
    }

    private void HitBoxOff()
    {
        _HitBoxTween = default;
        if (_HitBox != null) _HitBox.Enabled = false;
    }
}
