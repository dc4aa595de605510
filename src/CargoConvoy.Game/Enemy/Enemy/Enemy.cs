using System.Numerics;
using CargoConvoy.Engine.Physics;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// A pooled enemy. It runs at the convoy, hops over stalled enemies of its lane and attacks once close
/// enough, through a four-state machine whose states are components on child objects. It comes from the
/// pool of its kind and goes back there when it dies or the level restarts.
/// </summary>
public class Enemy : Component
{
    /// <summary>Chance in percent that a death bursts the head.</summary>
    public const float HeadExplodeChance = 15f;

    /// <summary>The head burst shows this far above the enemy's position.</summary>
    public const float HeadExplodeHeight = 1f;

    [SerializeField] internal DamageTaker? _IDamageTaker;
    [SerializeField] internal EnemyStateFactory? _EnemyStateFactory;
    [SerializeField] internal EnemyHealth? _EnemyHealth;
    [SerializeField] internal int _MaxHealth;
    [SerializeField] internal EnemyAnimation _EnemyAnimation = new();
    internal EnemyBehaviourState? _EnemyCurrentState;
    [SerializeField] internal eEnemyState _CurrentState;
    [SerializeField] internal eEnemyType _EnemyType;

    private readonly Action _onLevelRestart;
    private bool _missingFactoryLogged;

    public Enemy()
    {
        _onLevelRestart = OnLevelRestart;
    }

    public eEnemyType EnemyType => _EnemyType;
    public eEnemyState CurrentState => _CurrentState;
    public IDamageTaker? DamageTaker => _IDamageTaker;
    public EnemyAnimation EnemyAnimation => _EnemyAnimation;
    public EnemyHealth? EnemyHealth => _EnemyHealth;

    /// <summary>The current state component; none before the first change.</summary>
    public EnemyBehaviourState? CurrentBehaviour => _EnemyCurrentState;

    protected override void OnEnable()
    {
        EnemyLevelEvents.AddLevelRestart(_onLevelRestart);
        Initialized();
    }

    protected override void OnDisable()
    {
        EnemyLevelEvents.RemoveLevelRestart(_onLevelRestart);
    }

    protected override void Start()
    {
        if (_IDamageTaker != null && _EnemyHealth != null) _IDamageTaker.Setup(_EnemyHealth);
    }

    protected override void Update() => _EnemyCurrentState?.StateUpdate();

    protected override void OnCollisionEnter2D(Collision2D collision) => _EnemyCurrentState?.StateCollisionEnter(collision);

    /// <summary>A new life: full health, then idle.</summary>
    public virtual void Initialized()
    {
        _EnemyHealth?.Initialize(_MaxHealth);
        ChangeState(eEnemyState.Idle);
    }

    /// <summary>Leaves the current state and enters <paramref name="i_Target"/>; changing to the current state re-enters it.</summary>
    public void ChangeState(eEnemyState i_Target)
    {
        var previous = _EnemyCurrentState;
        _CurrentState = i_Target;
        previous?.StateExit();
        if (_EnemyStateFactory == null)
        {
            // Once per object: a pooled enemy re-enters idle on every life.
            if (!_missingFactoryLogged) Log.Error($"Enemy '{GameObject.Name}': no state factory; it is left without a state.");
            _missingFactoryLogged = true;
            _EnemyCurrentState = null;
            return;
        }
        _EnemyCurrentState = _EnemyStateFactory.ChangeState(i_Target);
        _EnemyCurrentState.StateEnter();
    }

    /// <summary>Called by the enemy's health at zero: dead, sometimes a head burst, back to the pool.</summary>
    public virtual void EnemyDead()
    {
        ChangeState(eEnemyState.Dead);
        if (Rng.Range(0f, 100f) < HeadExplodeChance) ShowHeadExplosion();
        poolBack();
    }

    private void ShowHeadExplosion()
    {
        var fx = PoolManager.Instance.SpawnObject(ePoolItem.CharacterHeadExplode_FX);
        if (fx == null) return;
        fx.Transform.Position = Transform.Position + new Vector3(0f, HeadExplodeHeight, 0f);
        fx.GetComponent<HeadExplodeFX>()?.Activate(_EnemyType);
    }

    /// <summary>Out of the enemy list and the cart's attached list, then back to the pool of its kind.</summary>
    public virtual void poolBack()
    {
        if (!EnemyManager.IsInstanceNull) EnemyManager.Instance.RemoveEnemy(this);
        if (!Cart.IsInstanceNull) Cart.Instance.RemoveEnemyAttached(this);
        PoolManager.Instance.BackToPool(GameObject, EnemyTypeToPoolMapper.ConvertToEpool(_EnemyType));
    }

    private void OnLevelRestart() => poolBack();
}
