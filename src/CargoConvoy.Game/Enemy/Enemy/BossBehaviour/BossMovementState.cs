using System.Numerics;
using CargoConvoy.Engine.Physics;

namespace CargoConvoy.Game;

/// <summary>
/// Runs at the player's character, one physics step at a time, until the cart is within this run's attack
/// distance. Unlike an enemy the boss never hops: what stands in front of it does not stop it.
/// </summary>
public class BossMovementState : EnemyBehaviourState
{
    private const RigidbodyConstraints2D Grounded = RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation;

    [SerializeField] internal EnemyMovement _EnemyMovement = null!;
    [SerializeField] internal float _MovementSpeed;
    [SerializeField] internal Vector2 _DetectionDistance = new(1f, 0f);
    [SerializeField] internal Enemy? _Enemy;
    internal float _MinHeight;
    internal float _TargetDetectDistance;
    internal bool _isJumping;

    /// <summary>This run's attack distance, drawn on entering.</summary>
    public float TargetDetectDistance => _TargetDetectDistance;

    private Rigidbody2D? Body => _EnemyMovement?.TargetBoady;

    public override void StateEnter()
    {
        _isJumping = false;
        GameObject.SetActive(true);
        if (_Enemy == null) return;
        _MinHeight = _Enemy.Transform.Position.Y;
        if (Body != null) Body.Constraints = Grounded;
        _TargetDetectDistance = Rng.Range(_DetectionDistance.X, _DetectionDistance.Y);
        _Enemy.EnemyAnimation.SetAnimation(EnemyAnimation.eEnemyAnimation.Run);
        if (!EnemyManager.IsInstanceNull) EnemyManager.Instance.AddEnemy(_Enemy);
    }

    public override void StateExit()
    {
        CancelInvoke();
        GameObject.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        var body = Body;
        if (!EnemyMoveState.RunStep(_Enemy, _EnemyMovement, body, _MovementSpeed, _TargetDetectDistance)) return;
        if (body != null && body.Position.Y < _MinHeight && !_isJumping) body.Constraints = Grounded;
    }
}
