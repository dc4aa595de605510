/*
 * Waits on two static events, either of which swaps the cart to its moving state; each StateEnter
 * needs a matching StateExit, or the discarded state would go on reacting.
 */
namespace CargoConvoy.Game;

/// <summary>The cart stands still until a level starts or a base becomes active.</summary>
public sealed class CartIdleState : ICartBehaviourState
{
    private ICartController? _CartController;
    private readonly GameEvent _onLevelStarted;

    public CartIdleState() => _onLevelStarted = onLevelStarted;

    public void StateEnter(ICartController i_CartController)
    {
        _CartController = i_CartController;
        GameManager.OnLevelStarted += _onLevelStarted;
        EnemyWave.OnEnemytWaveStarted += _onLevelStarted;
    }

    public void StateExit()
    {
        GameManager.OnLevelStarted -= _onLevelStarted;
        EnemyWave.OnEnemytWaveStarted -= _onLevelStarted;
    }

    public void StateUpdate() { }

    /// <summary>
    /// ChangeState calls StateExit first, so both subscriptions are dropped while the event is
    /// still being raised.
    /// </summary>
    private void onLevelStarted() => _CartController?.ChangeState(eCartStates.Moving);
}
