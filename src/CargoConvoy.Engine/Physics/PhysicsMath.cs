extern alias Aether;
using System.Numerics;
using AV = Aether::nkast.Aether.Physics2D.Common.Vector2;

namespace CargoConvoy.Engine.Physics;

/// <summary>Conversions between the engine's vectors and the physics library's.</summary>
internal static class PhysicsMath
{
    /// <summary>Smallest half-extent or radius a shape is built with, so degenerate sizes stay valid.</summary>
    public const float MinExtent = 0.001f;

    public static AV ToAether(Vector2 v) => new(v.X, v.Y);
    public static Vector2 FromAether(AV v) => new(v.X, v.Y);

    /// <summary>World position and z angle (radians) of a transform, read from its matrix.</summary>
    public static void Pose(Transform t, out Vector2 position, out float angle)
    {
        var m = t.LocalToWorld;
        position = new Vector2(m.M41, m.M42);
        angle = MathF.Atan2(m.M12, m.M11);
    }

    public static float NormalizeAngle(float a)
    {
        while (a > MathF.PI) a -= 2f * MathF.PI;
        while (a < -MathF.PI) a += 2f * MathF.PI;
        return a;
    }
}
