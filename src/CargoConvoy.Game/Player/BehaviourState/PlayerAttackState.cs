using System.Numerics;
using CargoConvoy.Engine.Input;
using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Game;

/// <summary>
/// The character fights: it aims at an enemy on screen by itself, or where the player tilts the gun by
/// dragging while the pointer is held, and fires at a fixed rate with a small recoil on every shot.
/// Without a visible target and without the pointer it holds fire and eases the gun back level.
/// </summary>
public class PlayerAttackState : PlayerBehaviourState
{
    public const float ShotReach = 5f;
    public static readonly Vector3 AimOffset = new(0f, 0.1f, 0f);

    [SerializeField] internal Player? _Player;
    [SerializeField] internal AttackBehavior? _AttackThrowwer;
    [SerializeField] internal Transform? _Target;
    [SerializeField] internal float _ShootDelay;
    [SerializeField] internal PlayerShotgun? _PlayerWeapon;
    [SerializeField] internal Transform? _PlayerPushBackTransform;
    [SerializeField] internal float _CurrentDelay;
    public float minAngle = -45f;
    public float maxAngle = 45f;
    internal Vector3 _lastMousePosition;
    internal float _currentAngle;
    [SerializeField] internal WeaponDetector _WeaponDetector = new();
    internal Enemy? _Enemy;
    public float _PushBackDistance = 0.01f;
    public float _PushBackDuration = 0.1f;
    internal bool _CanShoot;

    private Action? _onDetected;
    private TweenHandle _kick;
    // Whether the press being held was seen beginning in this state.
    private bool _pressSeen;

    /// <summary>Shots fired since the run began (read by the run summary).</summary>
    public static int ShotsFired { get; private set; }

    /// <summary>The gun's manual angle in degrees.</summary>
    public float CurrentAngle => _currentAngle;

    /// <summary>The current automatic target, if any.</summary>
    public Enemy? Target => _Enemy;

    internal static void ResetStatics() => ShotsFired = 0;

    public override void StateEnter()
    {
        GameObject.SetActive(true);
        _onDetected ??= OnTargetDetected;
        if (_Target != null) _WeaponDetector.Initialize(_Target, _onDetected);
        _CanShoot = true;
        _ShootDelay = GameConfig.Instance?.CharacterSettings.DelayBetweenShoots ?? 0.06f;
        _CurrentDelay = _ShootDelay;
        if (_PlayerWeapon != null) _PlayerWeapon.CanShoot = true;
        _Enemy = null;
        _pressSeen = false;
    }

    public override void StateExit() => GameObject.SetActive(false);

    public override void StateUpdate()
    {
        if (Pointer.Held)
        {
            RotateGunWithLimit();
            TryShooting();
            return;
        }
        _pressSeen = false;
        if (EnemyTarget.NeedsNew(_Enemy)) _Enemy = EnemyManager.Instance.FindEnemyClosest();
        if (_Enemy != null && EnemyTarget.IsAimable(_Enemy))
        {
            _WeaponDetector.DetectorUpdate(_Enemy.Transform, AimOffset);
            TryShooting();
            return;
        }
        if (_Target != null) _Target.Rotation = Quaternion.Slerp(_Target.Rotation, Quaternion.Identity, Math.Clamp(Time.DeltaTime, 0f, 1f));
    }

    /// <summary>Tilts the gun by the vertical drag since the last frame, within the limits.</summary>
    internal void RotateGunWithLimit()
    {
        var pointer = Pointer.Position;
        var position = new Vector3(pointer.X, pointer.Y, 0f);
        // A press that began before this state (or over nothing it saw) starts its drag here.
        if (Pointer.Down || !_pressSeen)
        {
            _lastMousePosition = position;
            _pressSeen = true;
        }
        var sensitivity = GameConfig.Instance?.CharacterSettings.RotationSensitivity ?? 0.05f;
        _currentAngle = Math.Clamp(_currentAngle + (position.Y - _lastMousePosition.Y) * sensitivity, minAngle, maxAngle);
        if (_Target != null) _Target.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _currentAngle * (MathF.PI / 180f));
        _lastMousePosition = position;
    }

    internal void TryShooting()
    {
        if (_CurrentDelay <= 0f && _CanShoot)
        {
            _CurrentDelay = _ShootDelay;
            OnShoot();
            playerPushBackInDirection();
        }
        _CurrentDelay -= Time.DeltaTime;
    }

    private void OnShoot()
    {
        ShotsFired++;
        if (_AttackThrowwer == null) return;
        var attack = _AttackThrowwer.Transform;
        _AttackThrowwer.ExecuteAttack(null, attack.Position + ShotReach * attack.Right);
    }

    private void playerPushBackInDirection()
    {
        if (!_CanShoot || _PlayerPushBackTransform == null || _Target == null) return;
        var right = _Target.Right;
        var length = right.Length();
        var direction = length <= 1e-5f ? Vector3.Zero : right / length;
        // Kicks come faster than they settle: each starts from the rest position, not from the last kick.
        _kick.Complete(withCallbacks: false);
        _kick = _PlayerPushBackTransform.PunchPosition(-direction * _PushBackDistance, _PushBackDuration, 1, 1f).WithEase(Ease.InOutSine);
    }

    // The gun fires at its own rate; being lined up changes nothing.
    private void OnTargetDetected() { }
}
