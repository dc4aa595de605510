namespace CargoConvoy.Game;

public partial class ScreenManager
{
    /// <summary>The game-state screens under one canvas.</summary>
    [Serializable]
    public class CanvasScreenGroupGameState
    {
        public GameObject? Canvas;
        public ScreenBaseGameState[] Screens = Array.Empty<ScreenBaseGameState>();
    }
}
