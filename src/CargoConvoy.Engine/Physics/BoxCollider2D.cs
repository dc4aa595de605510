extern alias Aether;
using System.Numerics;
using AC = Aether::nkast.Aether.Physics2D.Common;
using AS = Aether::nkast.Aether.Physics2D.Collision.Shapes;
using AV = Aether::nkast.Aether.Physics2D.Common.Vector2;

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
        var v = poly.Vertices;
        var n = poly.Normals;
        if (v.Count != 4 || n.Count != 4)
        {
            poly.Vertices = Vertices(p);
            poly.Density = Density;
            return;
        }
        // Rewritten in place: new vertices would bring a new vertex and normal list at every change, and a
        // box that grows or turns changes every step.
        HalfExtents(p, out var hx, out var hy);
        var cos = MathF.Cos(p.Angle);
        var sin = MathF.Sin(p.Angle);
        var c = PhysicsMath.ToAether(p.Center);
        v[0] = Corner(-hx, -hy, cos, sin, c);
        v[1] = Corner(hx, -hy, cos, sin, c);
        v[2] = Corner(hx, hy, cos, sin, c);
        v[3] = Corner(-hx, hy, cos, sin, c);
        // Outward normals of the edges 0-1, 1-2, 2-3 and 3-0, counter-clockwise as the corners.
        n[0] = new AV(sin, -cos);
        n[1] = new AV(cos, sin);
        n[2] = new AV(-sin, cos);
        n[3] = new AV(-cos, -sin);
        poly.Density = Density; // recomputes centroid and mass from the corners
    }

    private static AV Corner(float x, float y, float cos, float sin, AV center) =>
        new(center.X + cos * x - sin * y, center.Y + sin * x + cos * y);

    private void HalfExtents(in ShapePlacement p, out float hx, out float hy)
    {
        hx = MathF.Max(MathF.Abs(_size.X * p.ScaleX) * 0.5f, PhysicsMath.MinExtent);
        hy = MathF.Max(MathF.Abs(_size.Y * p.ScaleY) * 0.5f, PhysicsMath.MinExtent);
    }

    internal override float BoundingRadius(in ShapePlacement p) =>
        0.5f * new Vector2(_size.X * p.ScaleX, _size.Y * p.ScaleY).Length();

    private AC.Vertices Vertices(in ShapePlacement p)
    {
        HalfExtents(p, out var hx, out var hy);
        return AC.PolygonTools.CreateRectangle(hx, hy, PhysicsMath.ToAether(p.Center), p.Angle);
    }
}
