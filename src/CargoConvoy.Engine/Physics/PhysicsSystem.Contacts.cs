/*
 * Tracks which colliders touch and turns that into enter, stay and exit callbacks. The library's
 * begin and end events cover the pairs its solver handles, while FindOwnContacts tests the others
 * itself. Both only update the Touching flag of pooled pairs; Deliver later compares it with
 * Entered, sends the callbacks and recycles ended pairs, so detection has to come first. The pair
 * list, the key table and the list of own pairs must stay in agreement, which is why pairs are
 * made and retired through NewPair and Release.
 */
extern alias Aether;
using System.Numerics;
using AC = Aether::nkast.Aether.Physics2D.Collision;
using AD = Aether::nkast.Aether.Physics2D.Dynamics;
using AContacts = Aether::nkast.Aether.Physics2D.Dynamics.Contacts;

namespace CargoConvoy.Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Holds the tracked pairs in the order they began, which is also the order of delivery;
    /// _ownPairs is the unordered subset tested here rather than by the solver.
    /// </summary>
    private readonly List<ContactPair> _pairs = new();
    private readonly List<ContactPair> _ownPairs = new();
    private readonly Dictionary<long, ContactPair> _pairByKey = new();
    private readonly Stack<ContactPair> _pairPool = new();
    private readonly List<Component> _deferred = new();
    /// <summary>
    /// Refilled for each receiving side, so its content is valid only during the callback.
    /// </summary>
    private readonly Collision2D _collision = new();
    private readonly AD.QueryReportFixtureDelegate _ownQuery;
    /// <summary>
    /// Tells OwnQueryCallback which collider the running query is for, as the library passes it
    /// only the fixture found.
    /// </summary>
    private Collider2D? _ownQueryCollider;
    private bool _delivering;

    internal int PairCount => _pairs.Count;

    /// <summary>Prepares for <paramref name="pairs"/> contacts at once, so a crowd touching itself never grows the contact tables in play.</summary>
    public void ReserveContacts(int pairs)
    {
        if (pairs > _pairs.Capacity) _pairs.Capacity = pairs;
        if (pairs > _ownPairs.Capacity) _ownPairs.Capacity = pairs;
        _pairByKey.EnsureCapacity(pairs);
        // Pairs in use count too, as they return to the pool: with 10 pooled, 5 active and 20
        // asked for, 5 are created.
        for (var i = _pairPool.Count + _pairs.Count; i < pairs; i++) _pairPool.Push(new ContactPair());
    }

    /// <summary>
    /// The lower id goes in the upper half, so both argument orders give one key: ids 7 and 3 give
    /// 3 * 2^32 + 7. The uint cast stops a sign extension from overwriting the upper half.
    /// </summary>
    private static long KeyOf(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>
    /// The key must not be tracked yet, or Add throws; callers look it up first. Entered stays
    /// false, which makes the next Deliver send the enter callback.
    /// </summary>
    private ContactPair NewPair(Collider2D a, Collider2D b, long key, bool own)
    {
        var p = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
        p.A = a;
        p.B = b;
        p.Key = key;
        p.Touching = true;
        _pairByKey.Add(key, p);
        _pairs.Add(p);
        if (own) AdoptOwn(p);
        return p;
    }

    /// <summary>
    /// Leaves the entry in _pairs for Deliver to squeeze out. Reset comes after the removals
    /// because it clears the key and index they need.
    /// </summary>
    private void Release(ContactPair p)
    {
        _pairByKey.Remove(p.Key);
        if (p.Own) DropOwn(p);
        p.Reset();
        _pairPool.Push(p);
    }

    private void AdoptOwn(ContactPair p)
    {
        p.Own = true;
        p.OwnIndex = _ownPairs.Count;
        _ownPairs.Add(p);
    }

    /// <summary>
    /// Fills the gap with the last entry, so removal needs no search or shifting: dropping index 1
    /// of 5 moves entry 4 to 1. If p is itself the last, it is written onto its own slot and then
    /// removed.
    /// </summary>
    private void DropOwn(ContactPair p)
    {
        var last = _ownPairs.Count - 1;
        var moved = _ownPairs[last];
        _ownPairs[p.OwnIndex] = moved;
        moved.OwnIndex = p.OwnIndex;
        _ownPairs.RemoveAt(last);
        p.Own = false;
        p.OwnIndex = -1;
    }

    // ---- solver contacts (called from inside the library's step or a removal) ----------

    private bool OnBeginContact(AContacts.Contact contact)
    {
        // Fixtures without a collider as tag are not tracked; returning true leaves their contact
        // enabled.
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        var key = KeyOf(a, b);
        if (_pairByKey.TryGetValue(key, out var p))
        {
            // A pair that parted and met again before delivery simply carries on; Entered is kept,
            // so no exit or second enter is sent.
            p.Touching = true;
            if (p.Own) DropOwn(p); // a body turned dynamic: the solver tracks the pair now
        }
        else
        {
            p = NewPair(a, b, key, false);
        }

        // Keep A and B as the library has them so the normal's direction matches.
        p.A = a;
        p.B = b;
        // A pair stores two points at most. With an empty manifold the count is 0 and the old
        // normal and points are left unread by GetContact.
        p.PointCount = Math.Min(contact.Manifold.PointCount, 2);
        if (p.PointCount > 0)
        {
            contact.GetWorldManifold(out var normal, out var points);
            p.Normal = PhysicsMath.FromAether(normal);
            p.Point0 = PhysicsMath.FromAether(points[0]);
            p.Point1 = p.PointCount > 1 ? PhysicsMath.FromAether(points[1]) : p.Point0;
        }
        // Captured once at the start; the exit callback reports the same velocities.
        p.VelocityA = PhysicsMath.FromAether(contact.FixtureA.Body.LinearVelocity);
        p.VelocityB = PhysicsMath.FromAether(contact.FixtureB.Body.LinearVelocity);
        return true;
    }

    private void OnEndContact(AContacts.Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        // Own pairs are ignored because their overlap test decides when they end. The pair stays
        // listed so that Deliver can still send its exit.
        if (_pairByKey.TryGetValue(KeyOf(a, b), out var p) && !p.Own) p.Touching = false;
    }

    // ---- own overlap pass for pairs without a dynamic body -----------------------------

    private void FindOwnContacts()
    {
        // Pairs we track: re-test when either side moved; trigger pairs every step, since a dynamic
        // body can move into or out of them without being marked.
        for (var i = 0; i < _ownPairs.Count; i++)
        {
            var p = _ownPairs[i];
            if (!p.A.Moved && !p.B.Moved && !p.A.IsTrigger && !p.B.IsTrigger) continue;
            // Writes the result both ways, so a failed test ends the pair at the next Deliver.
            p.Touching = OwnPairAllowed(p.A, p.B) && Overlaps(p.A, p.B);
        }
        // New pairs for non-dynamic colliders that moved.
        for (var i = 0; i < _movers.Count; i++)
        {
            var c = _movers[i];
            var body = c.FixtureBody;
            // Solid dynamic bodies are left to the solver, and triggers to the next loop, which
            // would otherwise query them twice.
            if (body == null || body.BodyType == AD.BodyType.Dynamic || c.IsTrigger) continue;
            QueryOwn(c, body);
        }
        // New pairs for every trigger: anything may have entered it.
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var body = c.FixtureBody;
            if (body == null || !c.IsTrigger) continue;
            QueryOwn(c, body);
        }
        _ownQueryCollider = null;
    }

    private void QueryOwn(Collider2D c, AD.Body body)
    {
        // The fixture's cached bounds lag behind teleports of static bodies; compute them afresh.
        body.GetTransform(out var xf);
        // The box only narrows the candidates; OwnQueryCallback makes the exact test.
        c.Fixture!.Shape.ComputeAABB(out var aabb, ref xf, 0);
        _ownQueryCollider = c;
        _world.QueryAABB(_ownQuery, ref aabb);
    }

    /// <summary>
    /// Returns true in every case, since false would stop the query before the remaining fixtures
    /// are seen.
    /// </summary>
    private bool OwnQueryCallback(AD.Fixture fixture)
    {
        var c = _ownQueryCollider!;
        if (fixture.Tag is not Collider2D other || other == c) return true;
        var otherBody = fixture.Body;
        if (otherBody == c.FixtureBody) return true;
        // The solver reports solid contacts with a dynamic body, so tracking them here would
        // compete with it.
        if (otherBody.BodyType == AD.BodyType.Dynamic && !c.IsTrigger && !other.IsTrigger) return true;
        var key = KeyOf(c, other);
        if (_pairByKey.TryGetValue(key, out var p))
        {
            // A pair the solver just let go (a body left the simulation or stopped being dynamic)
            // carries on here without an exit if the two still overlap.
            if (!p.Own && !p.Touching)
            {
                // Adopted even if the test then fails: Touching is false in that case and Deliver
                // sends the exit.
                AdoptOwn(p);
                p.Touching = OwnPairAllowed(c, other) && Overlaps(c, other);
            }
            return true;
        }
        // OwnPairAllowed goes first because it also checks for the bodies that Overlaps
        // dereferences.
        if (OwnPairAllowed(c, other) && Overlaps(c, other)) NewPair(c, other, key, true);
        return true;
    }

    /// <summary>Whether two colliders without a dynamic body report their overlap.</summary>
    private bool OwnPairAllowed(Collider2D a, Collider2D b)
    {
        if (a.FixtureBody == null || b.FixtureBody == null) return false;
        if (!LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) return false;
        // Two solid colliders are reported only if at least one is on a kinematic body; two static
        // ones touching are not.
        var reported = a.IsTrigger || b.IsTrigger ||
                       a.Attached is { BodyType: RigidbodyType2D.Kinematic } ||
                       b.Attached is { BodyType: RigidbodyType2D.Kinematic };
        if (!reported) return false;
        // Parts of one hierarchy move together; they are not contacts of each other.
        return !a.Transform.IsChildOf(b.Transform) && !b.Transform.IsChildOf(a.Transform);
    }

    private static bool Overlaps(Collider2D a, Collider2D b)
    {
        a.FixtureBody!.GetTransform(out var xa);
        b.FixtureBody!.GetTransform(out var xb);
        return ShapeOverlap.Test(a.Fixture!.Shape, ref xa, b.Fixture!.Shape, ref xb);
    }

    /// <summary>
    /// Only marks the pairs as ended; their exits go out with the next Deliver.
    /// </summary>
    private void EndOwnPairsOf(Collider2D c)
    {
        for (var i = 0; i < _ownPairs.Count; i++)
        {
            var p = _ownPairs[i];
            if (p.A == c || p.B == c) p.Touching = false;
        }
    }

    // ---- delivery --------------------------------------------------------------------------

    private static bool Live(Collider2D c) => c.EnableFired && !c.Destroyed;

    /// <summary>
    /// Delivers enter, stay (triggers) and exit callbacks in the order the pairs began. Enabling or
    /// disabling bodies and colliders inside a callback takes effect once every callback has run.
    /// </summary>
    private void Deliver()
    {
        _delivering = true;
        // Kept pairs are moved down over released ones, which preserves their order: if pair 1 of
        // 0 to 3 ends, 2 and 3 move to slots 1 and 2.
        var write = 0;
        var read = 0;
        try
        {
            for (; read < _pairs.Count; read++)
            {
                var p = _pairs[read];
                if (p.Touching)
                {
                    var live = Live(p.A) && Live(p.B);
                    if (!p.Entered)
                    {
                        // A touching pair with a disabled or destroyed side is kept without an
                        // enter and gets one later if both sides become live while it still
                        // touches.
                        if (live)
                        {
                            // Set before sending, so that a pair whose enter callback throws is
                            // still owed an exit.
                            p.Entered = true;
                            Send(p, Kind.Enter);
                        }
                    }
                    else if (live && p.IsTrigger)
                    {
                        Send(p, Kind.Stay);
                    }
                }
                // Tested again rather than in an else, because a callback just sent may have ended
                // the pair; its exit then follows in the same pass.
                if (!p.Touching)
                {
                    // A pair that began and ended between two deliveries never entered and goes
                    // silently. Release must follow Send, as it clears A and B.
                    if (p.Entered) Send(p, Kind.Exit);
                    Release(p);
                    continue;
                }
                _pairs[write++] = p;
            }
        }
        finally
        {
            // A throwing callback (tests rethrow) must not lose the pairs not yet visited.
            if (read < _pairs.Count)
            {
                // After an exception, read still points at the pair whose callback threw, so that
                // pair is kept along with the unvisited ones.
                _pairs[write++] = _pairs[read];
                for (read++; read < _pairs.Count; read++) _pairs[write++] = _pairs[read];
            }
            _pairs.RemoveRange(write, _pairs.Count - write);
            // Cleared before ApplyDeferred, so its enable and disable calls run with delivery
            // over.
            _delivering = false;
            ApplyDeferred();
        }
    }

    private enum Kind
    {
        Enter,
        Stay,
        Exit,
    }

    private void Send(ContactPair p, Kind kind)
    {
        // One trigger is enough to make the whole pair a trigger pair, which carries no contact
        // data.
        if (p.IsTrigger)
        {
            SendTrigger(p.A, p.B, kind);
            SendTrigger(p.B, p.A, kind);
            return;
        }
        var count = kind == Kind.Exit ? 0 : p.PointCount;
        // A receives the normal pointing from B to A, and the other way round.
        _collision.Set(p.A, p.B, p.VelocityB - p.VelocityA, count,
            new ContactPoint2D(p.Point0, -p.Normal), new ContactPoint2D(p.Point1, -p.Normal));
        // Must finish with A before the next Set, which overwrites the shared instance for B. The
        // velocity is relative to the receiver: with A at 2 and B at -1 along x, A gets -3 and B
        // gets 3.
        SendCollision(p.A, kind);
        _collision.Set(p.B, p.A, p.VelocityA - p.VelocityB, count,
            new ContactPoint2D(p.Point0, p.Normal), new ContactPoint2D(p.Point1, p.Normal));
        SendCollision(p.B, kind);
    }

    private void SendTrigger(Collider2D self, Collider2D other, Kind kind)
    {
        var go = self.GameObject;
        SendTrigger(go, other, kind);
        var rb = self.Attached;
        // A body on an ancestor object is told as well; the comparison prevents a double call when
        // body and collider share an object.
        if (rb != null && rb.GameObject != go) SendTrigger(rb.GameObject, other, kind);
    }

    private void SendTrigger(GameObject go, Collider2D other, Kind kind)
    {
        // Checked for each receiver, since an earlier callback of the same pair may have destroyed
        // or deactivated this object.
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        // The count is read again each round, because a callback may add or remove components.
        for (var i = 0; i < go.ComponentCount; i++)
        {
            var comp = go.GetComponentAt(i);
            if (!comp.EnableFired || comp.Destroyed) continue;
            // When rethrowing, an exception leaves Deliver through its finally block; otherwise it
            // is logged and the next component still gets its call.
            if (_owner.Options.RethrowCallbackExceptions)
            {
                InvokeTrigger(comp, other, kind);
                continue;
            }
            try
            {
                InvokeTrigger(comp, other, kind);
            }
            catch (Exception e)
            {
                Log.Error($"{comp}: {e}");
            }
        }
    }

    private static void InvokeTrigger(Component comp, Collider2D other, Kind kind)
    {
        switch (kind)
        {
            case Kind.Enter: comp.OnTriggerEnter2D(other); break;
            case Kind.Stay: comp.OnTriggerStay2D(other); break;
            default: comp.OnTriggerExit2D(other); break;
        }
    }

    private void SendCollision(Collider2D self, Kind kind)
    {
        var go = self.GameObject;
        SendCollision(go, kind);
        var rb = self.Attached;
        if (rb != null && rb.GameObject != go) SendCollision(rb.GameObject, kind);
    }

    private void SendCollision(GameObject go, Kind kind)
    {
        // Solid contacts report only enter and exit, which lets InvokeCollision treat whatever is
        // not an enter as an exit.
        if (go.IsDestroyed || !go.ActiveInHierarchy || kind == Kind.Stay) return;
        for (var i = 0; i < go.ComponentCount; i++)
        {
            var comp = go.GetComponentAt(i);
            if (!comp.EnableFired || comp.Destroyed) continue;
            if (_owner.Options.RethrowCallbackExceptions)
            {
                InvokeCollision(comp, _collision, kind);
                continue;
            }
            try
            {
                InvokeCollision(comp, _collision, kind);
            }
            catch (Exception e)
            {
                Log.Error($"{comp}: {e}");
            }
        }
    }

    private static void InvokeCollision(Component comp, Collision2D collision, Kind kind)
    {
        if (kind == Kind.Enter) comp.OnCollisionEnter2D(collision);
        else comp.OnCollisionExit2D(collision);
    }

    // ---- changes made inside callbacks --------------------------------------------------------

    private void Defer(Component c)
    {
        // Listed once however often it is toggled, since only the state after delivery counts.
        if (!_deferred.Contains(c)) _deferred.Add(c);
    }

    /// <summary>Brings each body and collider touched during delivery in line with its final state.</summary>
    private void ApplyDeferred()
    {
        for (var i = 0; i < _deferred.Count; i++)
        {
            var c = _deferred[i];
            // A component switched off and on again within callbacks ends where it began, matches
            // neither case and is left alone.
            var wanted = c.EnableFired && !c.Destroyed;
            switch (c)
            {
                // The comparison with 0 binds tighter than the inequality: this asks whether the
                // wanted state differs from being registered, which an index of 0 or more stands
                // for.
                case Rigidbody2D rb when wanted != rb.SystemIndex >= 0:
                    if (wanted) BodyEnabled(rb);
                    else BodyDisabled(rb);
                    break;
                case Collider2D col when wanted != col.SystemIndex >= 0:
                    if (wanted) ColliderEnabled(col);
                    else ColliderDisabled(col);
                    break;
            }
        }
        _deferred.Clear();
    }
}
