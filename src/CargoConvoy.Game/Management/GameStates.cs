/*
 * GameManager holds one of these at a time; pausing remembers the current one and resuming
 * restores it.
 */
namespace CargoConvoy.Game;

public enum GameStates
{
    Idle = 0,
    Playing = 1,
    Paused = 2,
    GameOver = 3,
    GameComplete = 4,
    Reward = 5,
}
