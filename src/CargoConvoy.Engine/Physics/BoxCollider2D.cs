extern alias Aether;
using System.Numerics;
using AC = Aether::nkast.Aether.Physics2D.Common;
using AS = Aether::nkast.Aether.Physics2D.Collision.Shapes;

namespace CargoConvoy.Engine.Physics;

/// <summary>An axis-aligned (in the object's space) box.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            ShapeDirty = true;
        }
    }

    internal override AS.Shape CreateShape(in ShapePlacement p) => new AS.PolygonShape(Vertices(p), Density);

    internal override void UpdateShape(AS.Shape shape, in ShapePlacement p)
    {
        var poly = (AS.PolygonShape)shape;
        poly.Vertices = Vertices(p);
        poly.Density = Density;
    }

    internal override float BoundingRadius(in ShapePlacement p) =>
        0.5f * new Vector2(_size.X * p.ScaleX, _size.Y * p.ScaleY).Length();

    private AC.Vertices Vertices(in ShapePlacement p)
    {
        var hx = MathF.Max(MathF.Abs(_size.X * p.ScaleX) * 0.5f, PhysicsMath.MinExtent);
        var hy = MathF.Max(MathF.Abs(_size.Y * p.ScaleY) * 0.5f, PhysicsMath.MinExtent);
        return AC.PolygonTools.CreateRectangle(hx, hy, PhysicsMath.ToAether(p.Center), p.Angle);
    }
}
