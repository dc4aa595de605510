/*
 * Stages of a base's life, checked by its wave loop.
 */
namespace CargoConvoy.Game;

public enum eEnemyBase
{
    Idle = 0,
    Active = 1,
    /// <summary>
    /// Ends the wave loop and makes repeated DestroyedBase calls return early.
    /// </summary>
    Destroyed = 2,
}
