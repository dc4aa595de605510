/*
 * Passes the state GameManager has already stored; start-up raises it once more for the current
 * state, even without a change.
 */
namespace CargoConvoy.Game;

public delegate void GameStateEvent(GameStates state);
