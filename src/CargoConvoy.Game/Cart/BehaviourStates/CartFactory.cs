namespace CargoConvoy.Game;

/// <summary>Makes a fresh state object for each change of the cart's state.</summary>
public static class CartFactory
{
    public static ICartBehaviourState GetNewBehaviour(eCartStates i_State) => i_State switch
    {
        eCartStates.Moving => new CartMoveState(),
        _ => new CartIdleState(),
    };
}
