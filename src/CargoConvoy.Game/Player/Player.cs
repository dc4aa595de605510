namespace CargoConvoy.Game;

/// <summary>
/// The character riding the cart. Enemies read <see cref="PlayerState"/> to see whether it still lives;
/// a level start switches it to attack and <see cref="ResetPlayer"/> brings it back for a fresh level.
/// </summary>
public class Player : Component
{
    [SerializeField] internal PlayerStateFactory? _PlayerStateFactory;
    [SerializeField] internal ePlayerState _PlayerState;
    [SerializeField] internal DamageTaker? _IDamageTaker;
    private PlayerBehaviourState? _PlayerCurrentState;
    private GameEvent? _onLevelStarted;

    /// <summary>When set the character takes no damage (test and demo runs).</summary>
    public bool Invulnerable;

    public ePlayerState PlayerState => _PlayerState;

    /// <summary>What enemies hit when they aim at the character.</summary>
    public IDamageTaker? DamageTaker => _IDamageTaker;

    public PlayerBehaviourState? CurrentState => _PlayerCurrentState;

    protected override void OnEnable()
    {
        _onLevelStarted ??= OnLevelStarted;
        GameManager.OnLevelStarted += _onLevelStarted;
    }

    protected override void OnDisable()
    {
        if (_onLevelStarted != null) GameManager.OnLevelStarted -= _onLevelStarted;
    }

    protected override void Start()
    {
        var health = GetComponent<PlayerHealth>();
        if (_IDamageTaker != null && health != null) _IDamageTaker.Setup(health);
        ChangeState(ePlayerState.Idle);
    }

    protected override void Update() => _PlayerCurrentState?.StateUpdate();

    public void ChangeState(ePlayerState i_State)
    {
        _PlayerState = i_State;
        _PlayerCurrentState?.StateExit();
        _PlayerCurrentState = _PlayerStateFactory != null ? _PlayerStateFactory.ChangeState(i_State) : null;
        _PlayerCurrentState?.StateEnter();
    }

    /// <summary>Shows the character again and puts it in its idle state.</summary>
    public void ResetPlayer()
    {
        GameObject.SetActive(true);
        ChangeState(ePlayerState.Idle);
    }

    private void OnLevelStarted() => ChangeState(ePlayerState.Attack);
}
