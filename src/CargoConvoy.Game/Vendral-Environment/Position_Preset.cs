using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>Where a background mesh stands: position, rotation as Euler angles in degrees, and scale.</summary>
public class Position_Preset : DataAsset
{
    public Vector3 Position;
    public Vector3 Rotation;
    public Vector3 Scale = Vector3.One;
}
