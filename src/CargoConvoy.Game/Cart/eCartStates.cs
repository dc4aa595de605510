namespace CargoConvoy.Game;

public enum eCartStates
{
    Idle = 0,
    Moving = 1,
    /// <summary>Never entered by the game; asking for it gives the idle state.</summary>
    Destroyed = 2,
}
