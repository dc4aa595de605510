/*
 * Supplies the physics library with a circle whose radius and centre come from the collider's
 * radius, density and placement. Creation, reshaping and the bounding radius share WorldRadius, so
 * they agree on the size.
 */
extern alias Aether;
using AS = Aether::nkast.Aether.Physics2D.Collision.Shapes;

namespace CargoConvoy.Engine.Physics;

/// <summary>A circle; a non-uniform scale uses the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            // Only marks the shape as outdated; the fixture keeps its old radius until UpdateShape
            // runs.
            ShapeDirty = true;
        }
    }

    internal override AS.Shape CreateShape(in ShapePlacement p) =>
        new AS.CircleShape(WorldRadius(p), Density) { Position = PhysicsMath.ToAether(p.Center) };

    internal override void UpdateShape(AS.Shape shape, in ShapePlacement p)
    {
        var circle = (AS.CircleShape)shape;
        circle.Radius = WorldRadius(p);
        circle.Position = PhysicsMath.ToAether(p.Center);
        circle.Density = Density;
    }

    internal override float BoundingRadius(in ShapePlacement p) => WorldRadius(p);

    /// <summary>
    /// Absolute values let mirrored scales work: radius 0.5 at scale (2, -3) gives 1.5. The floor
    /// keeps a zero radius or scale valid.
    /// </summary>
    private float WorldRadius(in ShapePlacement p) =>
        MathF.Max(MathF.Abs(_radius) * MathF.Max(MathF.Abs(p.ScaleX), MathF.Abs(p.ScaleY)), PhysicsMath.MinExtent);
}
