using System.Numerics;
using CargoConvoy.Engine.Tweening;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// An enemy's health with its hit feedback (bar, flash, a squash punch, throttled damage numbers) and its
/// death payout (one coin and a smoke puff before the enemy's own death sequence). Hits on a dead enemy
/// are ignored, so it dies, pays and bursts once per life.
/// </summary>
public class EnemyHealth : Health
{
    public static readonly Vector3 PunchAmount = new(-0.1f, 0.3f, -0.1f);
    public const float PunchDuration = 0.25f;

    /// <summary>The throttle counts down at this fraction of the elapsed time.</summary>
    public const float ThrottleRate = 0.1f;

    [SerializeField] internal Enemy? _Enemy;
    [SerializeField] internal HealthBar? _HealthBar;
    [SerializeField] internal Transform? _EnemyTransform;
    [SerializeField] internal SpriteFlashEffect _SpriteFlash = new();
    [SerializeField] internal float _FloatingTextDelay = 0.02f;
    [SerializeField] internal float _CurrentFloatingTextDelay;
    [SerializeField] internal float i_CurrentTotalDamage;
    internal TweenHandle _PunchScaleTween;

    private readonly Action _punchDone;

    public EnemyHealth()
    {
        _punchDone = PunchDone;
    }

    private bool EnemyIsDead => _Enemy != null && _Enemy.CurrentState == eEnemyState.Dead;

    /// <summary>Fresh feedback for a new life: bar full and hidden, no flash, no punch, no throttle.</summary>
    public void Initialize()
    {
        _HealthBar?.Initialize();
        _SpriteFlash.ResetFlash();
        if (_PunchScaleTween.IsActive)
        {
            _PunchScaleTween.Kill();
            if (_EnemyTransform != null) _EnemyTransform.LocalScale = Vector3.One;
        }
        _PunchScaleTween = default;
        _CurrentFloatingTextDelay = 0f;
    }

    protected override void OnEnable() => Initialize();

    protected override void Update()
    {
        if (_CurrentFloatingTextDelay > 0f) _CurrentFloatingTextDelay -= ThrottleRate * Time.DeltaTime;
        else i_CurrentTotalDamage = 0f;
    }

    protected override void damageEffect()
    {
        if (EnemyIsDead) return;
        i_CurrentTotalDamage += _DamageAmount;
        _HealthBar?.ApplyEffect(_CurrentHealth, 0f, _MaxHealth);
        _SpriteFlash.TriggerFlash();
        if (!_PunchScaleTween.IsActive && _EnemyTransform != null)
        {
            _EnemyTransform.KillTweens();
            _EnemyTransform.LocalScale = Vector3.One;
            _PunchScaleTween = _EnemyTransform.PunchScale(PunchAmount, PunchDuration, 1, 1f).WithEase(Ease.Linear).WhenCompleted(_punchDone);
        }
        if (_CurrentFloatingTextDelay <= 0f)
        {
            ShowDamageNumber();
            _CurrentFloatingTextDelay = _FloatingTextDelay;
        }
    }

    protected override void destroyed()
    {
        if (EnemyIsDead) return;
        _HealthBar?.ApplyEffect(0f, 0f, _MaxHealth);
        var position = Transform.Position;
        Reward.SendReward(ResourceType.LocalCoin, 1f, 1, position, false, true);
        var smoke = PoolManager.Instance.SpawnObject(ePoolItem.SmokeBlast_FX);
        if (smoke != null) smoke.Transform.Position = position;
        _Enemy?.EnemyDead();
    }

    private void ShowDamageNumber()
    {
        var number = PoolManager.Instance.SpawnObject(ePoolItem.DamageTextEffect_FX);
        if (number != null)
        {
            number.Transform.Position = Transform.Position;
            number.GetComponent<FloatingDamageText>()?.Initialize(DamageNumbers.Text(i_CurrentTotalDamage));
        }
        i_CurrentTotalDamage = 0f;
    }

    private void PunchDone() => _PunchScaleTween = default;
}
