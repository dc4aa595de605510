using System.Numerics;

namespace CargoConvoy.Engine.Cameras;

/// <summary>
/// Moves a virtual camera's shot by <see cref="Offset"/> in camera space after its body has placed it:
/// x and y shift the view, a positive z moves the camera closer (the view narrows), a negative z away.
/// </summary>
public sealed class CameraOffsetExtension
{
    public Vector3 Offset { get; set; }
}
