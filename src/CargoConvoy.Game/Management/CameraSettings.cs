namespace CargoConvoy.Game;

/// <summary>Camera effect tuning. Both settings come with the stored configuration, not the constructor.</summary>
public sealed class CameraSettings
{
    public CameraShake.Setting? ShakeSetting;
    public CameraZoom.Setting? CameraZoomSetting;
}
