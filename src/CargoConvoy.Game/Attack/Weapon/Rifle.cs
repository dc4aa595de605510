/*
 * Aims and fires a mounted gun from the per-frame Update, in one of two modes chosen by
 * _IsPowerActivated. Normally Update keeps a target and lets the detector turn the gun; the
 * detector calls back into onDetectedEnemy, which hands the attack to _AttackBehaviour. A boost
 * click of this weapon's kind sets the flag and starts a tween sequence that owns the rotation,
 * while PowerUpdate sends out volleys until the sequence completes. The attack behaviour's damage
 * is a copy of _DamageAmount, so it is written again after each load or level change.
 */
using System.Numerics;
using CargoConvoy.Engine.Tweening;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// The gun mounted on a cargo box: turns towards the nearest enemy on screen and fires whenever it is on
/// target and its shot delay has run out. Its power shot sweeps the gun up and down for 3 s, firing
/// volleys of three bullets of double damage.
/// </summary>
public class Rifle : ProjectileThrowerBase
{
    public const float SweepStepDuration = 1f;
    public const float SweepAngle = 45f;
    public const float VolleyInterval = 0.01f;
    public const float VolleyReach = 6f;
    public const float VolleySpread = 0.5f;
    public static readonly Vector3 AimOffset = new(0f, 0.3f, 0f);

    public ePoolItem m_TypeOfThrow = ePoolItem.BulletPistol;
    public AttackThrower? _AttackBehaviour;
    public WeaponDetector _WeaponDetector = new();
    public Transform? _ShootingPoint;
    public Enemy? _Enemy;
    public bool _IsPowerActivated;
    /// <summary>
    /// Seconds left until the next volley, despite the name; it counts down only during the power
    /// shot.
    /// </summary>
    public float _ShootingSpeed;

    private Action<eWeapon>? _onBoost;
    private Action? _onDetected;
    private Action? _onPowerEnd;

    protected override void Start()
    {
        _onDetected ??= onDetectedEnemy;
        _WeaponDetector.Initialize(Transform, _onDetected);
    }

    protected override void OnEnable()
    {
        _onBoost ??= OnBoost;
        WeaponBoostUI.OnWeaponClicked += _onBoost;
        // Cleared here because OnDisable can kill the sweep before EndPower has run.
        _IsPowerActivated = false;
        LoadConfigData();
        if (_AttackBehaviour != null) _AttackBehaviour.DamageValue = _DamageAmount;
        _Enemy = null;
    }

    protected override void OnDisable()
    {
        if (_onBoost != null) WeaponBoostUI.OnWeaponClicked -= _onBoost;
        Transform.KillTweens();
    }

    protected override void Update()
    {
        // Aiming is skipped during the sweep, since detector and tween would both write this
        // transform's rotation.
        if (_IsPowerActivated)
        {
            PowerUpdate();
            return;
        }
        if (EnemyTarget.NeedsNew(_Enemy)) _Enemy = EnemyManager.Instance.FindEnemyClosest();
        if (_Enemy != null && EnemyTarget.IsAimable(_Enemy)) _WeaponDetector.DetectorUpdate(_Enemy.Transform, AimOffset);
    }

    public override void Shoot(DamageTypeData damage, Transform i_Target, ProjectileBehaviour i_Behaviour) { }

    public override void Shoot(DamageTypeData damage, Vector3 i_Target, ProjectileBehaviour i_Behaviour)
    {
        // The flag is read when the bullet is made: during the power shot the damage argument is
        // ignored, so a _DamageAmount of 3 gives 6.
        var amount = _IsPowerActivated ? _DamageAmount * 2f : damage.GetDamage();
        var start = _ShootingPoint != null ? _ShootingPoint.Position : Transform.Position;
        var projectile = MakeProjectile(m_TypeOfThrow, amount, start);
        if (projectile != null) i_Behaviour.MoveStraight(projectile, i_Target);
    }

    protected override void WeaponSetComplete()
    {
        base.WeaponSetComplete();
        if (_AttackBehaviour != null) _AttackBehaviour.DamageValue = _DamageAmount;
    }

    private void onDetectedEnemy()
    {
        if (_AttackBehaviour == null || _Enemy == null) return;
        _AttackBehaviour.ExecuteAttack(EnemyTarget.DamageTakerOf(_Enemy), _Enemy.Transform.Position);
    }

    private void OnBoost(eWeapon i_Weapon)
    {
        if (i_Weapon != _WeaponType || _IsPowerActivated) return;
        _IsPowerActivated = true;
        _onPowerEnd ??= EndPower;
        Tweens.Sequence()
            .Then(Transform.RotateTo(new Vector3(0f, 0f, SweepAngle), SweepStepDuration).WithEase(Ease.InOutSine))
            .Then(Transform.RotateTo(new Vector3(0f, 0f, -SweepAngle), SweepStepDuration).WithEase(Ease.InOutSine))
            .Then(Transform.RotateTo(Vector3.Zero, SweepStepDuration).WithEase(Ease.InOutSine))
            .Handle.WithId(Transform).WithTarget(Transform).WhenCompleted(_onPowerEnd);
    }

    private void PowerUpdate()
    {
        // The frame that uses up the countdown still returns, so volleys are at least two frames
        // apart: at 60 frames per second 0.01 drops to about -0.007, and the next frame fires.
        if (_ShootingSpeed > 0f)
        {
            _ShootingSpeed -= Time.DeltaTime;
            return;
        }
        _ShootingSpeed = VolleyInterval;
        if (_AttackBehaviour == null) return;
        var muzzle = _ShootingPoint ?? Transform;
        var p = muzzle.Position;
        var right = muzzle.Right * VolleyReach;
        var up = muzzle.Up * VolleySpread;
        // No target is passed, only points 6 ahead of the muzzle; the outer two lie 0.5 to either
        // side, about 4.8° off its axis.
        _AttackBehaviour.ExecuteAttack(null, p + right);
        _AttackBehaviour.ExecuteAttack(null, p + up + right);
        _AttackBehaviour.ExecuteAttack(null, p - up + right);
    }

    private void EndPower() => _IsPowerActivated = false;
}
