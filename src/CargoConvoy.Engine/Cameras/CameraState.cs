using System.Numerics;

namespace CargoConvoy.Engine.Cameras;

/// <summary>What a camera shows: where it stands and how much it sees.</summary>
public readonly record struct CameraState(Vector3 Position, float OrthographicSize)
{
    public static CameraState Lerp(CameraState a, CameraState b, float t) =>
        new(Vector3.Lerp(a.Position, b.Position, t), a.OrthographicSize + (b.OrthographicSize - a.OrthographicSize) * t);
}
