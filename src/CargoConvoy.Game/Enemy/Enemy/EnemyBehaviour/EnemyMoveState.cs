using System.Numerics;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Game;

/// <summary>
/// Runs at the player's character, one physics step at a time, until the cart is within this run's attack
/// distance. Five times a second it probes its own lane ahead: an enemy standing still right in front,
/// with nothing above, makes it hop.
/// </summary>
public class EnemyMoveState : EnemyBehaviourState
{
    public const float CheckInterval = 0.2f;
    public const float ProbeLength = 0.3f;
    public const float StandingSpeed = 0.2f;
    public const float HopDuration = 0.5f;
    public static readonly Vector2 ExtraGravity = new(0f, -2f);

    private const RigidbodyConstraints2D Grounded = RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation;

    [SerializeField] internal EnemyMovement _EnemyMovement = null!;
    [SerializeField] internal float _MovementSpeed;
    [SerializeField] internal float _JumpForce = 10f;
    [SerializeField] internal Vector2 _DetectionDistance = new(1f, 0f);
    [SerializeField] internal Enemy? _Enemy;
    internal int _TargetLayer;
    [SerializeField] internal Vector3 _LeftOffset;
    [SerializeField] internal Vector3 _UpOffset;
    internal float _MinHeight;
    internal float _TargetDetectDistance;
    internal bool _isJumping;

    private readonly Action _check;
    private readonly Action _hopDone;

    public EnemyMoveState()
    {
        _check = checkForEnemiesInFront;
        _hopDone = HopDone;
    }

    /// <summary>This run's attack distance, drawn on entering.</summary>
    public float TargetDetectDistance => _TargetDetectDistance;
    public bool IsJumping => _isJumping;

    private Rigidbody2D? Body => _EnemyMovement?.TargetBoady;

    public override void StateEnter()
    {
        // Outside play the enemy is left as it is, undriven, until its state changes again.
        if (GameManager.IsInstanceNull || GameManager.Instance.GameState != GameStates.Playing || _Enemy == null) return;
        _isJumping = false;
        GameObject.SetActive(true);
        _TargetLayer = 1 << (_Enemy.GameObject.Layer % 32);
        _MinHeight = _Enemy.Transform.Position.Y;
        InvokeRepeating(_check, CheckInterval, CheckInterval);
        if (Body != null) Body.Constraints = Grounded;
        _TargetDetectDistance = Rng.Range(_DetectionDistance.X, _DetectionDistance.Y);
        _Enemy.EnemyAnimation.SetAnimation(EnemyAnimation.eEnemyAnimation.Run);
        EnemyManager.Instance.AddEnemy(_Enemy);
    }

    public override void StateExit()
    {
        CancelInvoke(_check);
        GameObject.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        var body = Body;
        if (!RunStep(_Enemy, _EnemyMovement, body, _MovementSpeed, _TargetDetectDistance)) return;
        if (body != null && body.Position.Y < _MinHeight && !_isJumping) Land(body);
    }

    /// <summary>
    /// One physics step of a run at the player's character, shared with the boss: with the cart within the
    /// attack distance (and the character alive) the enemy changes to attacking and the answer is false, as
    /// it is with no enemy or no cart; otherwise the body is pulled down, moved towards the character (to
    /// the left once the character is dead) and the answer is true.
    /// </summary>
    internal static bool RunStep(Enemy? enemy, EnemyMovement movement, Rigidbody2D? body, float speed, float attackDistance)
    {
        if (enemy == null || Cart.IsInstanceNull) return false;
        var cart = Cart.Instance;
        var player = cart.Player;
        var playerDead = player == null || player.PlayerState == ePlayerState.Dead;
        var position = enemy.Transform.Position;
        if (MathF.Abs(cart.Transform.Position.X - position.X) < attackDistance && !playerDead)
        {
            enemy.ChangeState(eEnemyState.Attack);
            return false;
        }
        body?.AddForce(ExtraGravity);
        Vector3 direction;
        if (playerDead) direction = -Vector3.UnitX;
        else
        {
            var toPlayer = player!.Transform.Position - position;
            var length = toPlayer.Length();
            direction = length > 1e-5f ? toPlayer / length : Vector3.Zero;
        }
        movement.MovementUpdate(direction, speed);
        return true;
    }

    // The fall of a hop ends on the lane it started from: back at the starting height (not the step's
    // overshoot below it, which would sink the enemy a little further with every hop), frozen there.
    private void Land(Rigidbody2D body)
    {
        var p = body.Position;
        body.Position = new Vector2(p.X, _MinHeight);
        var v = body.Velocity;
        body.Velocity = new Vector2(v.X, 0f);
        body.Constraints = Grounded;
    }

    /// <summary>The forward probe: hop over an enemy of this lane that stands still right in front, unless something is above.</summary>
    internal void checkForEnemiesInFront()
    {
        if (_isJumping || _Enemy == null) return;
        var position = _Enemy.Transform.Position;
        var player = Cart.IsInstanceNull ? null : Cart.Instance.Player;
        if (player != null && position.Y > player.Transform.Position.Y) return;

        var ahead = Physics2D.Raycast(new Vector2(position.X + _LeftOffset.X, position.Y + _LeftOffset.Y), -Vector2.UnitX, ProbeLength, _TargetLayer);
        var blocker = ahead.Rigidbody;
        if (!ahead || blocker == null || blocker.Velocity.Length() >= StandingSpeed) return;
        var above = Physics2D.Raycast(new Vector2(position.X + _UpOffset.X, position.Y + _UpOffset.Y), Vector2.UnitY, ProbeLength, _TargetLayer);
        if (!above) JumpEnemy();
    }

    /// <summary>An upward kick with vertical motion set free; the run resumes 0.5 s later.</summary>
    public void JumpEnemy()
    {
        var body = Body;
        body?.AddForce(new Vector2(0f, _JumpForce), ForceMode2D.Impulse);
        _isJumping = true;
        if (body != null) body.Constraints = RigidbodyConstraints2D.FreezeRotation;
        _Enemy?.EnemyAnimation.SetAnimation(EnemyAnimation.eEnemyAnimation.Jump);
        // Not kept: it may land after the state has been left.
        Tweens.DelayedCall(HopDuration, _hopDone);
    }

    private void HopDone()
    {
        _Enemy?.EnemyAnimation.SetAnimation(EnemyAnimation.eEnemyAnimation.Run);
        _isJumping = false;
    }
}
