using System.Numerics;

namespace CargoConvoy.Engine.Cameras;

/// <summary>
/// How a virtual camera stands relative to its follow target: <see cref="CameraDistance"/> in front of it.
/// The distance also sets how much the camera sees (see <see cref="VirtualCamera"/>), so changing it zooms.
/// </summary>
public abstract class CameraBody
{
    public float CameraDistance { get; set; } = VirtualCamera.DefaultFollowDistance;

    /// <summary>Added to the virtual camera's follow offset.</summary>
    internal virtual Vector3 ExtraOffset => Vector3.Zero;
}
