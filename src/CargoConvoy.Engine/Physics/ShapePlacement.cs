using System.Numerics;

namespace CargoConvoy.Engine.Physics;

/// <summary>Where a collider's shape sits on the body that carries it, and how its transform scales it.</summary>
internal struct ShapePlacement
{
    public Vector2 Center;
    public float Angle;
    public float ScaleX;
    public float ScaleY;

    public readonly bool NearlyEquals(in ShapePlacement o)
    {
        const float eps = 1e-5f;
        return MathF.Abs(Center.X - o.Center.X) < eps && MathF.Abs(Center.Y - o.Center.Y) < eps &&
               MathF.Abs(Angle - o.Angle) < eps && MathF.Abs(ScaleX - o.ScaleX) < eps &&
               MathF.Abs(ScaleY - o.ScaleY) < eps;
    }
}
