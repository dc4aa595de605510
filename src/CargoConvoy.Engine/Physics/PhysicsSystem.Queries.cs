/*
 * Answers ray casts and overlap queries against the physics world, reusing delegates and shapes so
 * that a call creates neither. A public query stores its parameters in fields and passes a
 * callback to the library, which calls it for each candidate fixture; the callback reads those
 * fields to filter, test and record. A second query started before the first ends would overwrite
 * that shared state. Rays go through BeginRay, FindStartInside and CastRay in that order, while
 * shape overlaps set up a reusable shape, search by its bounding box and then test exactly. List
 * variants clear the caller's list, fill it and let go of it.
 */
extern alias Aether;
using System.Numerics;
using AC = Aether::nkast.Aether.Physics2D.Collision;
using ACommon = Aether::nkast.Aether.Physics2D.Common;
using AD = Aether::nkast.Aether.Physics2D.Dynamics;
using AS = Aether::nkast.Aether.Physics2D.Collision.Shapes;
using AV = Aether::nkast.Aether.Physics2D.Common.Vector2;

namespace CargoConvoy.Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>Rays longer than this are cut to it (an "infinite" ray still needs an end point).</summary>
    private const float MaxRayLength = 100000f;

    private readonly AD.RayCastReportFixtureDelegate _rayCallback;
    private readonly AD.QueryReportFixtureDelegate _overlapCallback;
    private readonly AD.QueryReportFixtureDelegate _startInsideCallback;
    /// <summary>
    /// Radius and corners of these two shapes are rewritten for each query, while the position goes
    /// into _queryTransform, so the shapes stay centred on their own origin.
    /// </summary>
    private readonly AS.CircleShape _queryCircle = new(1f, 1f);
    private readonly AS.PolygonShape _queryBox = new(ACommon.PolygonTools.CreateRectangle(0.5f, 0.5f), 1f);
    private readonly List<RaycastHit2D> _hitScratch = new();

    // State of the query in progress (queries do not nest).
    private int _queryMask;
    private bool _queryAll;
    private List<RaycastHit2D>? _rayResults;
    private List<Collider2D>? _overlapResults;
    private RaycastHit2D _closest;
    /// <summary>
    /// The library reports hits as a fraction of the ray, so the callback needs the length after
    /// cutting to turn that into a distance.
    /// </summary>
    private float _rayLength;
    private AV _queryPoint;
    /// <summary>
    /// Null makes OverlapCallback test _queryPoint instead of a shape.
    /// </summary>
    private AS.Shape? _queryShape;
    private ACommon.Transform _queryTransform;
    private Collider2D? _firstOverlap;

    /// <summary>Whether a query may report this collider.</summary>
    private bool Eligible(Collider2D c) =>
        c.FixtureBody != null && Live(c) && c.GameObject.ActiveInHierarchy &&
        (_queryMask & (1 << (c.GameObject.Layer & 31))) != 0 && (QueriesHitTriggers || !c.IsTrigger);

    // ---- ray casts ----------------------------------------------------------------------------

    /// <summary>The closest collider along the ray, or no hit.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        // Stays at its default when no callback accepts a collider, which is how a miss is
        // returned.
        _closest = default;
        if (!BeginRay(direction, ref distance, layerMask)) return default;
        _queryAll = false;
        _rayResults = null;
        // Nothing can be nearer than distance 0, so a hit at the start makes the cast needless.
        if (QueriesStartInColliders && FindStartInside(origin, direction)) return _closest;
        CastRay(origin, direction, distance);
        return _closest;
    }

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!BeginRay(direction, ref distance, layerMask)) return 0;
        _queryAll = true;
        _rayResults = results;
        // Must run before the cast: RayCallback looks through the results already present to avoid
        // reporting a collider twice.
        if (QueriesStartInColliders) FindStartInside(origin, direction);
        CastRay(origin, direction, distance);
        _rayResults = null;
        // The library visits fixtures in the order of its tree, not by distance.
        SortByDistance(results);
        return results.Count;
    }

    private bool BeginRay(Vector2 direction, ref float distance, int layerMask)
    {
        // The limit is on the squared length, so directions shorter than 1e-6 are refused before
        // Normalize could divide by almost zero. Writing the distance test as a negation also
        // refuses NaN, which a plain "distance < 0" would let through.
        if (direction.LengthSquared() < 1e-12f || !(distance >= 0f)) return false;
        if (distance > MaxRayLength) distance = MaxRayLength;
        // Bit n admits layer n: a mask of 8 (1 << 3) admits layer 3 alone, and a mask of 0 admits
        // nothing.
        _queryMask = layerMask;
        _rayLength = distance;
        return true;
    }

    private void CastRay(Vector2 origin, Vector2 direction, float distance)
    {
        // A ray of length 0 has no end point apart from its origin; it can still report what
        // FindStartInside found.
        if (distance <= 0f) return;
        var end = origin + Vector2.Normalize(direction) * distance;
        _world.RayCast(_rayCallback, PhysicsMath.ToAether(origin), PhysicsMath.ToAether(end));
    }

    /// <summary>
    /// The return value steers the library's cast: -1 ignores this fixture, 1 goes on with the full
    /// ray, and a fraction cuts the ray there.
    /// </summary>
    private float RayCallback(AD.Fixture fixture, AV point, AV normal, float fraction)
    {
        if (fixture.Tag is not Collider2D c || !Eligible(c)) return -1f;
        // With a ray of length 40, a fraction of 0.25 gives a distance of 10.
        var hit = new RaycastHit2D(c, PhysicsMath.FromAether(point), PhysicsMath.FromAether(normal), fraction * _rayLength, fraction);
        if (_queryAll)
        {
            // A collider the ray started in is already reported at distance 0.
            var results = _rayResults!;
            for (var i = 0; i < results.Count; i++)
                if (results[i].Collider == c) return 1f;
            results.Add(hit);
            return 1f;
        }
        // Cutting the ray at this hit means later reports can only be nearer, so overwriting
        // _closest without comparing leaves the nearest one.
        _closest = hit;
        return fraction;
    }

    /// <summary>Reports colliders containing the ray's origin at distance 0, as the library's ray cast skips them.</summary>
    private bool FindStartInside(Vector2 origin, Vector2 direction)
    {
        _queryPoint = PhysicsMath.ToAether(origin);
        _firstOverlap = null;
        _hitScratch.Clear();
        // A box of zero size finds the fixtures whose bounds contain the point; the callback then
        // tests the real shape.
        var aabb = new AC.AABB(_queryPoint, _queryPoint);
        _world.QueryAABB(_startInsideCallback, ref aabb);
        if (_hitScratch.Count == 0) return false;
        // Inside a shape there is no surface to take a normal from, so the hit faces back along
        // the ray: direction (3, 0) gives (-1, 0).
        var normal = -Vector2.Normalize(direction);
        if (!_queryAll)
        {
            _closest = new RaycastHit2D(_hitScratch[0].Collider!, origin, normal, 0f, 0f);
        }
        else
        {
            for (var i = 0; i < _hitScratch.Count; i++)
                _rayResults!.Add(new RaycastHit2D(_hitScratch[i].Collider!, origin, normal, 0f, 0f));
        }
        _hitScratch.Clear();
        return true;
    }

    private bool StartInsideCallback(AD.Fixture fixture)
    {
        if (fixture.Tag is not Collider2D c || !Eligible(c)) return true;
        if (!fixture.TestPoint(ref _queryPoint)) return true;
        // Only the collider matters here; FindStartInside builds the real hit with origin and
        // normal.
        _hitScratch.Add(new RaycastHit2D(c, default, default, 0f, 0f));
        // False ends the search, so a closest-hit ray stops at the first collider containing its
        // origin, while a list query collects them all.
        return _queryAll;
    }

    private static void SortByDistance(List<RaycastHit2D> hits)
    {
        // Insertion sort: few hits, no allocation, stable.
        for (var i = 1; i < hits.Count; i++)
        {
            var h = hits[i];
            var j = i - 1;
            // The strict comparison keeps equal distances in their order. For 0, 5, 2 the last
            // pass lifts out 2, shifts 5 right, stops at 0 and writes 2 between them.
            while (j >= 0 && hits[j].Distance > h.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = h;
        }
    }

    // ---- overlaps -------------------------------------------------------------------------------

    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask)
    {
        PrepareCircle(point, radius);
        return QueryFirst(layerMask);
    }

    /// <summary>
    /// Results come in the order the library's tree yields them, not by distance from the point;
    /// the return value is their count.
    /// </summary>
    public int OverlapCircleAll(Vector2 point, float radius, int layerMask, List<Collider2D> results)
    {
        PrepareCircle(point, radius);
        return QueryAll(layerMask, results);
    }

    /// <summary>Colliders overlapping a box of <paramref name="size"/> turned by <paramref name="angle"/> degrees.</summary>
    public Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask)
    {
        PrepareBox(point, size, angle);
        return QueryFirst(layerMask);
    }

    public int OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask, List<Collider2D> results)
    {
        PrepareBox(point, size, angle);
        return QueryAll(layerMask, results);
    }

    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        _queryMask = layerMask;
        // Clears the shape left by an earlier circle or box query, which the callback would
        // otherwise test.
        _queryShape = null;
        _queryPoint = PhysicsMath.ToAether(point);
        _firstOverlap = null;
        _overlapResults = null;
        var aabb = new AC.AABB(_queryPoint, _queryPoint);
        _world.QueryAABB(_overlapCallback, ref aabb);
        return _firstOverlap;
    }

    private void PrepareCircle(Vector2 point, float radius)
    {
        // A zero or negative radius becomes MinExtent.
        _queryCircle.Radius = MathF.Max(radius, PhysicsMath.MinExtent);
        _queryShape = _queryCircle;
        _queryTransform = new ACommon.Transform(PhysicsMath.ToAether(point), 0f);
    }

    private void PrepareBox(Vector2 point, Vector2 size, float angleDegrees)
    {
        // The box's normals never change, so its corners can be rewritten in place.
        var hx = MathF.Max(MathF.Abs(size.X) * 0.5f, PhysicsMath.MinExtent);
        var hy = MathF.Max(MathF.Abs(size.Y) * 0.5f, PhysicsMath.MinExtent);
        var v = _queryBox.Vertices;
        // Each corner keeps its signs and takes the new half extents: for size (4, 2), corner
        // (-0.5, 0.5) becomes (-2, 1). A negative size acts like its absolute value.
        for (var i = 0; i < v.Count; i++) v[i] = new AV(v[i].X < 0f ? -hx : hx, v[i].Y < 0f ? -hy : hy);
        _queryShape = _queryBox;
        _queryTransform = new ACommon.Transform(PhysicsMath.ToAether(point), angleDegrees * (MathF.PI / 180f));
    }

    private Collider2D? QueryFirst(int layerMask)
    {
        _queryMask = layerMask;
        _firstOverlap = null;
        // A null list puts OverlapCallback in first-match mode.
        _overlapResults = null;
        RunShapeQuery();
        return _firstOverlap;
    }

    private int QueryAll(int layerMask, List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        _queryMask = layerMask;
        _firstOverlap = null;
        _overlapResults = results;
        RunShapeQuery();
        _overlapResults = null;
        return results.Count;
    }

    private void RunShapeQuery()
    {
        // The bounds enclose the turned shape, so they may also take in fixtures the shape itself
        // misses; OverlapCallback sorts those out.
        _queryShape!.ComputeAABB(out var aabb, ref _queryTransform, 0);
        _world.QueryAABB(_overlapCallback, ref aabb);
    }

    private bool OverlapCallback(AD.Fixture fixture)
    {
        if (fixture.Tag is not Collider2D c || !Eligible(c)) return true;
        bool inside;
        if (_queryShape == null)
        {
            inside = fixture.TestPoint(ref _queryPoint);
        }
        else
        {
            fixture.Body.GetTransform(out var xf);
            // Both shapes are stored in local coordinates, so each needs its own transform for the
            // comparison.
            inside = ShapeOverlap.Test(_queryShape, ref _queryTransform, fixture.Shape, ref xf);
        }
        if (!inside) return true;
        if (_overlapResults == null)
        {
            // The first match is whichever fixture the tree yields first, not the nearest;
            // returning false ends the search.
            _firstOverlap = c;
            return false;
        }
        _overlapResults.Add(c);
        return true;
    }
}
