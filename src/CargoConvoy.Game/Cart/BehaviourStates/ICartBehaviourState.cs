/*
 * Cart exits the old state before entering its fresh replacement, then updates that.
 */
namespace CargoConvoy.Game;

public interface ICartBehaviourState
{
    void StateEnter(ICartController i_CartController);
    void StateExit();
    void StateUpdate();
}
