namespace CargoConvoy.Game;

public partial class ScreenManager
{
    /// <summary>The identifier screens under one canvas.</summary>
    [Serializable]
    public class CanvasScreenGroup
    {
        public GameObject? Canvas;
        public ScreenBase[] Screens = Array.Empty<ScreenBase>();
    }
}
