using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>
/// The convoy: carries the character (and the cargo stack) to the right. A tiny state machine of fresh
/// state objects: idle, or moving until the active base is on screen.
/// </summary>
public class Cart : Singleton<Cart>, ICartController
{
    public const string CartDataFileName = "cartData.json";

    [SerializeField] internal Player? _Player;
    [SerializeField] internal List<Enemy> _EnemyAttached = new();
    [SerializeField] internal Transform[] _Wheels = [];
    [SerializeField] internal Vector3 _InitilPosition;
    [SerializeField] internal string filePath = "";

    private ICartBehaviourState? _CurrentCartBehaviourState;
    private eCartStates _CurrentState;

    public Player? Player => _Player;
    public Vector3 IntialPos => _InitilPosition;
    public eCartStates CurrentState => _CurrentState;
    public ICartBehaviourState? CurrentBehaviour => _CurrentCartBehaviourState;

    /// <summary>How fast the cart drives now, units per second (0 while idle).</summary>
    public float CurrentSpeed => _CurrentCartBehaviourState is CartMoveState move
        ? CartMoveState.Speed(move.CartSpeedMovement, _EnemyAttached.Count)
        : 0f;

    protected override void OnAwakeEvent()
    {
        filePath = Path.Combine(GameObject.World.Services.DataFolder, CartDataFileName);
    }

    protected override void OnEnable() => ChangeState(eCartStates.Idle);

    // The idle state listens to static events: a cart switched off or destroyed must not hear them.
    protected override void OnDisable()
    {
        _CurrentCartBehaviourState?.StateExit();
        _CurrentCartBehaviourState = null;
    }

    protected override void Update() => _CurrentCartBehaviourState?.StateUpdate();

    // ---- ICartController ------------------------------------------------------------------------
    public Vector3 localPosition
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    public Vector3 LocalEularAngle
    {
        get => Transform.LocalEulerAngles;
        set => Transform.LocalEulerAngles = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public List<Enemy> EnemyAttached => _EnemyAttached;
    public Transform[] Wheels => _Wheels;

    public void ChangeState(eCartStates i_TargetState)
    {
        _CurrentState = i_TargetState;
        _CurrentCartBehaviourState?.StateExit();
        _CurrentCartBehaviourState = CartFactory.GetNewBehaviour(i_TargetState);
        _CurrentCartBehaviourState.StateEnter(this);
    }

    // ---- the level's life cycle --------------------------------------------------------------------
    /// <summary>Back to the start for a fresh level: start position, idle, the character reset.</summary>
    public void InitializeCart()
    {
        Transform.Position = _InitilPosition;
        ChangeState(eCartStates.Idle);
        if (_Player != null) _Player.ResetPlayer();
        // The cargo stack is emptied and rebuilt from the cart data file here once the cart carries cargo.
    }

    public void EnemyAttachedCart(Enemy enemy)
    {
        if (!_EnemyAttached.Contains(enemy)) _EnemyAttached.Add(enemy);
    }

    public void RemoveEnemyAttached(Enemy enemy) => _EnemyAttached.Remove(enemy);

    /// <summary>Takes the present position as the start position (done once while the scene is built).</summary>
    public void SetRefs() => _InitilPosition = Transform.Position;
}
