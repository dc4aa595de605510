using System.Collections;
using System.Numerics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Routines;
using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Game;

/// <summary>
/// The flame thrower mounted on a cargo box: turns towards the nearest enemy on screen and burns in
/// bursts while one is in view, between a level's start and its end. Its power shot makes the flame
/// 1.7 times longer and four times as strong while the nozzle sweeps down, for 5.2 s.
/// </summary>
public class FlameThrower : ProjectileThrowerBase
{
    public const float NormalLength = 1f;
    public const float PowerLength = 1.7f;
    public const float PowerDamageFactor = 4f;
    public const float IdleCheck = 0.1f;
    public static readonly Vector3 AimOffset = new(0f, 0.2f, 0f);

    public ParticleSystem? _FlameParticles;
    public ContinousDamageCollider? _DamageCollider;
    public AttackBehavior? _AttackBehaviour;
    public WeaponDetector _WeaponDetector = new();
    public float _DelayBetweenAttacks = 0.6f;
    public float _AttackDuration = 1.2f;
    public bool _isShooting;
    public Enemy? _Enemy;
    public bool _IsPowerActivated;

    private Action<eWeapon>? _onBoost;
    private GameEvent? _onLevelStarted;
    private GameEvent? _onLevelFinished;
    private Action? _onDetected;
    private Action? _onPowerEnd;
    private BurstRoutine? _burst;
    private CargoConvoy.Engine.Routines.Coroutine? _burstRun;
    // Between a level start and its finish, as this weapon saw them: the only time bursts run.
    private bool _levelRunning;

    protected override void Start()
    {
        _onDetected ??= onDetectedEnemy;
        _WeaponDetector.Initialize(Transform, _onDetected);
    }

    protected override void OnEnable()
    {
        _onBoost ??= OnBoost;
        _onLevelStarted ??= OnLevelStarted;
        _onLevelFinished ??= OnLevelFinished;
        WeaponBoostUI.OnWeaponClicked += _onBoost;
        GameManager.OnLevelFinished += _onLevelFinished;
        GameManager.OnLevelStarted += _onLevelStarted;
        _IsPowerActivated = false;
        _levelRunning = false;
        if (_FlameParticles != null) _FlameParticles.StartLifetime = NormalLength;
        SetLength(NormalLength);
        _Enemy = null;
        LoadConfigData();
        if (_DamageCollider != null) _DamageCollider.DamageAmount = _DamageAmount;
    }

    protected override void OnDisable()
    {
        StopAllCoroutines();
        if (_onBoost != null) WeaponBoostUI.OnWeaponClicked -= _onBoost;
        if (_onLevelFinished != null) GameManager.OnLevelFinished -= _onLevelFinished;
        if (_onLevelStarted != null) GameManager.OnLevelStarted -= _onLevelStarted;
        Transform.KillTweens();
    }

    protected override void Update()
    {
        if (EnemyTarget.NeedsNew(_Enemy)) _Enemy = EnemyManager.Instance.ClosestEnemy;
        if (_Enemy == null || _IsPowerActivated || GameManager.Instance.GameState != GameStates.Playing) return;
        if (EnemyTarget.IsAimable(_Enemy))
        {
            _WeaponDetector.DetectorUpdate(_Enemy.Transform, AimOffset);
            _isShooting = true;
        }
        else
        {
            _isShooting = false;
            StopFlame();
        }
    }

    // The flame hurts through its damage zone; there is nothing to fire.
    public override void Shoot(DamageTypeData damage, Transform i_Target, ProjectileBehaviour i_Behaviour) { }

    public override void Shoot(DamageTypeData damage, Vector3 i_Target, ProjectileBehaviour i_Behaviour) { }

    protected override void WeaponSetComplete()
    {
        base.WeaponSetComplete();
        if (_DamageCollider != null) _DamageCollider.DamageAmount = _DamageAmount;
    }

    /// <summary>True while the flame is lit (its damage zone is switched on).</summary>
    public bool IsBurning => _DamageCollider != null && _DamageCollider.GameObject.ActiveSelf;

    private void OnLevelStarted()
    {
        _levelRunning = true;
        StartBursts();
    }

    private void OnLevelFinished()
    {
        _levelRunning = false;
        StopAllCoroutines();
        StopFlame();
    }

    private void onDetectedEnemy()
    {
        var enemy = EnemyManager.Instance.ClosestEnemy;
        if (enemy == null || _AttackBehaviour == null) return;
        _AttackBehaviour.ExecuteAttack(EnemyTarget.DamageTakerOf(enemy), enemy.Transform.Position);
    }

    private void OnBoost(eWeapon i_Weapon)
    {
        if (i_Weapon != _WeaponType || _IsPowerActivated) return;
        StopAllCoroutines();
        _IsPowerActivated = true;
        if (_FlameParticles != null) _FlameParticles.StartLifetime = PowerLength;
        SetLength(PowerLength);
        if (_DamageCollider != null) _DamageCollider.DamageAmount = PowerDamageFactor * _DamageAmount;
        _FlameParticles?.Play();
        StartFlame();
        _onPowerEnd ??= EndPower;
        Tweens.Sequence()
            .Then(Transform.RotateTo(new Vector3(0f, 0f, -45f), 0.2f).WithEase(Ease.InOutSine))
            .Then(Transform.RotateTo(new Vector3(0f, 0f, -10f), 3f).WithEase(Ease.InOutSine))
            .ThenWait(2f)
            .Handle.WithId(Transform).WithTarget(Transform).WhenCompleted(_onPowerEnd);
    }

    private void EndPower()
    {
        _IsPowerActivated = false;
        if (_FlameParticles != null) _FlameParticles.StartLifetime = NormalLength;
        if (_DamageCollider != null) _DamageCollider.DamageAmount = _DamageAmount;
        SetLength(NormalLength);
        // Burn on only at a target in view and while the level runs; the bursts wait for the next target.
        if (EnemyTarget.NeedsNew(_Enemy)) _Enemy = EnemyManager.Instance.ClosestEnemy;
        var inView = _Enemy != null && EnemyTarget.IsAimable(_Enemy);
        if (!inView) _isShooting = false;
        if (_levelRunning && inView) StartFlame();
        else StopFlame();
        if (_levelRunning) StartBursts();
    }

    private void StartBursts()
    {
        if (!GameObject.ActiveInHierarchy) return;
        // One burst routine at a time: it is the only routine this weapon runs.
        StopAllCoroutines();
        _burst ??= new BurstRoutine(this);
        _burst.Restart();
        _burstRun = StartCoroutine(_burst, _burstRun);
    }

    private void StartFlame()
    {
        if (_FlameParticles != null && !_FlameParticles.IsPlaying) _FlameParticles.Play();
        _DamageCollider?.GameObject.SetActive(true);
    }

    private void StopFlame()
    {
        if (_FlameParticles != null && _FlameParticles.IsPlaying) _FlameParticles.Stop();
        _DamageCollider?.GameObject.SetActive(false);
    }

    // The flame's length is the x scale of its damage zone's parent.
    private void SetLength(float length)
    {
        var zone = _DamageCollider?.Transform.Parent;
        if (zone == null) return;
        var s = zone.LocalScale;
        zone.LocalScale = new Vector3(length, s.Y, s.Z);
    }

    // Burn for the burst's length, pause, repeat; look again every 0.1 s while nothing is in view.
    private sealed class BurstRoutine : IEnumerator
    {
        private readonly FlameThrower _owner;
        private readonly WaitForSeconds _wait = new(0f);
        private int _step;

        public BurstRoutine(FlameThrower owner) => _owner = owner;

        public object? Current => _wait;

        public void Restart() => _step = 0;

        public bool MoveNext()
        {
            var o = _owner;
            switch (_step)
            {
                case 0:
                    if (o._isShooting)
                    {
                        o.StartFlame();
                        _wait.Seconds = o._AttackDuration;
                        _step = 1;
                    }
                    else
                    {
                        _wait.Seconds = IdleCheck;
                    }
                    return true;
                case 1:
                    o.StopFlame();
                    _wait.Seconds = o._DelayBetweenAttacks;
                    _step = 0;
                    return true;
            }
            return false;
        }

        public void Reset() => _step = 0;
    }
}
