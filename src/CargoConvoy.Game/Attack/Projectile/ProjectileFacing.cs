using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>Turns a projectile's visual along the way it moved since the last frame.</summary>
internal static class ProjectileFacing
{
    public const float MinMoveSquared = 1e-10f;

    public static void Follow(Transform self, Transform? model, ref Vector3 previous)
    {
        var now = self.Position;
        var moved = now - previous;
        if (model != null && moved.LengthSquared() >= MinMoveSquared)
            model.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(moved.Y, moved.X));
        previous = now;
    }
}
