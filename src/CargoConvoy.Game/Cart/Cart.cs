using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>
/// The convoy: carries the cargo stack, with the character on top, to the right. A tiny state machine of
/// fresh state objects: idle, or moving until the active base is on screen. It also owns the cart data
/// file, the stack's only record from one run to the next.
/// </summary>
public class Cart : Singleton<Cart>, ICartController
{
    public const string CartDataFileName = "cartData.json";

    [SerializeField] internal Player? _Player;
    [SerializeField] internal CartCargo? _CartCargo;
    [SerializeField] internal List<Enemy> _EnemyAttached = new();
    [SerializeField] internal Transform[] _Wheels = [];
    [SerializeField] internal Vector3 _InitilPosition;
    [SerializeField] internal string filePath = "";

    private ICartBehaviourState? _CurrentCartBehaviourState;
    private eCartStates _CurrentState;

    public Player? Player => _Player;
    public CartCargo? CartCargo => _CartCargo;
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
        // A first start throws away whatever stack an earlier install left behind.
        var storage = StorageManager.Instance;
        if (!storage.GameStarted)
        {
            ClearAllData();
            storage.GameStarted = true;
        }
        loadCartData();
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
        if (_CartCargo != null)
            while (_CartCargo.AllCargo.Count > 0) _CartCargo.RemoveFromTop();
        loadCartData();
    }

    public void EnemyAttachedCart(Enemy enemy)
    {
        if (!_EnemyAttached.Contains(enemy)) _EnemyAttached.Add(enemy);
    }

    public void RemoveEnemyAttached(Enemy enemy) => _EnemyAttached.Remove(enemy);

    /// <summary>Takes the first cargo stack among the children and the present position as the start (done once while the scene is built).</summary>
    public void SetRefs()
    {
        _CartCargo = GameObject.GetComponentInChildren<CartCargo>(includeInactive: true);
        _InitilPosition = Transform.Position;
    }

    // ---- the cargo stack and the cart data file ---------------------------------------------------------
    /// <summary>Buys a box: a fresh one on top of the stack, and the file rewritten.</summary>
    public void AddCargo()
    {
        if (_CartCargo == null) return;
        _CartCargo.AddCargo();
        SaveCargoData();
    }

    /// <summary>Deletes <paramref name="i_Cargo"/> for good: off the stack and out of the file.</summary>
    public void DeleteCargo(Cargo i_Cargo)
    {
        if (_CartCargo == null) return;
        _CartCargo.RemoveCargo(i_Cargo);
        SaveCargoData();
    }

    /// <summary>Takes <paramref name="i_Cargo"/> off the stack for this level; the file still holds it.</summary>
    public void RemoveCargo(Cargo i_Cargo) => _CartCargo?.RemoveCargo(i_Cargo);

    /// <summary>A box for an enemy to aim at: never the top one while there are two or more; null when there are none.</summary>
    public Cargo? GetRandomCargo()
    {
        var all = _CartCargo?.AllCargo;
        if (all == null || all.Count == 0) return null;
        return all.Count == 1 ? all[0] : all[Rng.Range(0, all.Count - 1)];
    }

    /// <summary>Writes the live stack to the file, bottom first.</summary>
    public void SaveCargoData()
    {
        var data = new CartData();
        if (_CartCargo != null)
        {
            var all = _CartCargo.AllCargo;
            for (var i = 0; i < all.Count; i++) data.Cargos.Add(all[i].CargoData);
        }
        SaveCartData(data);
    }

    /// <summary>Writes <paramref name="i_CartData"/> to the file as it is.</summary>
    public void SaveCartData(CartData i_CartData) => CartDataFile.Write(filePath, i_CartData);

    /// <summary>The stack in the file, or an empty one when there is no (readable) file.</summary>
    public CartData LoadCartData() => CartDataFile.Read(filePath);

    /// <summary>Builds the stack from the file; the stack is expected to be empty.</summary>
    public void loadCartData()
    {
        if (_CartCargo == null) return;
        var data = LoadCartData();
        for (var i = 0; i < data.Cargos.Count; i++)
        {
            var cargo = _CartCargo.AddCargo();
            cargo?.Setup(data.Cargos[i]);
        }
    }

    /// <summary>Deletes the file if there is one.</summary>
    public void ClearAllData() => CartDataFile.Delete(filePath);
}
