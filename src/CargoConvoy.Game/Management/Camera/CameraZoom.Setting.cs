namespace CargoConvoy.Game;

public sealed partial class CameraZoom
{
    /// <summary>Zoom tuning of the live camera.</summary>
    public sealed class Setting
    {
        public float CameraZoomSpeed;
    }
}
