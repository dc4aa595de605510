/*
 * Picks a contact routine from the runtime types of the two shapes and reads the answer from the
 * manifold it fills, keeping no state between calls.
 */
extern alias Aether;
using AC = Aether::nkast.Aether.Physics2D.Collision;
using ACommon = Aether::nkast.Aether.Physics2D.Common;
using AS = Aether::nkast.Aether.Physics2D.Collision.Shapes;

namespace CargoConvoy.Engine.Physics;

/// <summary>
/// Exact overlap of two shapes through the solver's own contact routines, which allocate nothing
/// (the library's general overlap test allocates on every call).
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(AS.Shape a, ref ACommon.Transform xa, AS.Shape b, ref ACommon.Transform xb)
    {
        var m = default(AC.Manifold);
        switch (a)
        {
            case AS.CircleShape ca when b is AS.CircleShape cb:
                AC.Collision.CollideCircles(ref m, ca, ref xa, cb, ref xb);
                break;
            case AS.CircleShape ca when b is AS.PolygonShape pb:
                // This routine takes the polygon first, so shapes and transforms swap together;
                // pairing pb with xa would test it at the circle's pose.
                AC.Collision.CollidePolygonAndCircle(ref m, pb, ref xb, ca, ref xa);
                break;
            case AS.PolygonShape pa when b is AS.CircleShape cb:
                AC.Collision.CollidePolygonAndCircle(ref m, pa, ref xa, cb, ref xb);
                break;
            case AS.PolygonShape pa when b is AS.PolygonShape pb:
                AC.Collision.CollidePolygons(ref m, pa, ref xa, pb, ref xb);
                break;
            default:
                // Pairs other than circles and polygons, such as an edge against a circle, leave
                // here without using the manifold.
                return AC.Collision.TestOverlap(a, 0, b, 0, ref xa, ref xb);
        }
        // Separated shapes produce no contact points; two boxes overlapping face to face give 2,
        // hence true.
        return m.PointCount > 0;
    }
}
