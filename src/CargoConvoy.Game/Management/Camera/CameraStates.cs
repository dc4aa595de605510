namespace CargoConvoy.Game;

/// <summary>Keys of the cameras a scene switches to by name rather than by game state.</summary>
public enum CameraStates
{
    Custom = 0,
}
