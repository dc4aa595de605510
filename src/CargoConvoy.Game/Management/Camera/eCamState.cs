/*
 * Camera effects share these states: CameraZoom is Busy while its added distance is non-zero, and
 * CameraShake counts down only in Idle.
 */
namespace CargoConvoy.Game;

public enum eCamState
{
    Idle = 0,
    Busy = 1,
    Destroyed = 2,
}
