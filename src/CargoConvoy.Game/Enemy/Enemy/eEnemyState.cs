namespace CargoConvoy.Game;

/// <summary>The four states of an enemy's behaviour.</summary>
public enum eEnemyState
{
    Idle = 0,
    Move = 1,
    Attack = 2,
    Dead = 3,
}
