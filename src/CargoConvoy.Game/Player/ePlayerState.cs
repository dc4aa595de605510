/*
 * Names the character's modes; PlayerStateFactory matches them to pick Player's current state
 * object.
 */
namespace CargoConvoy.Game;

public enum ePlayerState
{
    Idle = 0,
    Attack = 1,
    Dead = 2,
}
