using System.Numerics;

namespace CargoConvoy.Engine.Cameras;

/// <summary>Follows from over the target's shoulder: the follow offset plus <see cref="ShoulderOffset"/>.</summary>
public sealed class ThirdPersonFollow : CameraBody
{
    public Vector3 ShoulderOffset { get; set; }

    internal override Vector3 ExtraOffset => ShoulderOffset;
}
