extern alias Aether;
using System.Numerics;
using AD = Aether::nkast.Aether.Physics2D.Dynamics;

namespace CargoConvoy.Engine.Physics;

/// <summary>
/// The world's 2D physics: keeps one physics-library body per <see cref="Rigidbody2D"/> and per
/// static collider, steps the simulation in each fixed step, writes poses back to transforms,
/// tracks contacts and delivers the callbacks after the step.
///
/// Contacts with at least one dynamic body come from the solver. Pairs where neither body is
/// dynamic (static colliders moved by code, kinematic bodies) are found by an overlap pass of our
/// own after the step, for colliders that moved: they report when at least one collider is a
/// trigger, or when both are solid and one is on a kinematic body (a collision without any push).
/// Two static solid colliders never report, nor colliders on the same body or in the same hierarchy.
///
/// Added to a world lazily, when the first body or collider is enabled (or a query asks for it).
/// </summary>
public sealed partial class PhysicsSystem : IWorldSystem
{
    private readonly World _owner;
    private readonly AD.World _world;
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Collider2D> _scratchColliders = new();
    private readonly uint[] _collides = new uint[32];
    private Vector2 _gravity = new(0f, -9.81f);
    private int _nextColliderId = 1;
    private readonly AD.QueryReportFixtureDelegate _wakeCallback;

    internal PhysicsSystem(World owner)
    {
        _owner = owner;
        // Continuous collision builds fresh distance proxies (arrays) for every touching pair each step,
        // which would make every physics frame allocate. The game's fast movers are tweened triggers whose
        // overlaps this layer finds itself, so discrete stepping loses nothing.
        Aether::nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        _world = new AD.World(PhysicsMath.ToAether(_gravity));
        for (var i = 0; i < 32; i++) _collides[i] = uint.MaxValue;
        _world.ContactManager.ContactFilter = ShouldCollide;
        _world.ContactManager.BeginContact = OnBeginContact;
        _world.ContactManager.EndContact = OnEndContact;
        _ownQuery = OwnQueryCallback;
        _rayCallback = RayCallback;
        _overlapCallback = OverlapCallback;
        _startInsideCallback = StartInsideCallback;
        _wakeCallback = WakeCallback;
    }

    /// <summary>The physics of <paramref name="world"/>, created on first use.</summary>
    public static PhysicsSystem For(World world) =>
        world.GetSystem<PhysicsSystem>() ?? world.AddSystem(new PhysicsSystem(world));

    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            _world.Gravity = PhysicsMath.ToAether(value);
            for (var i = 0; i < _bodies.Count; i++) Wake(_bodies[i].Body!);
        }
    }

    /// <summary>Whether queries report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Whether a ray that starts inside a collider reports it (at distance 0).</summary>
    public bool QueriesStartInColliders { get; set; } = true;

    internal int BodyCount => _bodies.Count;
    internal int ColliderCount => _colliders.Count;
    internal AD.World AetherWorld => _world;

    // ---- layer collision matrix ---------------------------------------------------------

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (GetIgnoreLayerCollision(layerA, layerB) == ignore) return;
        if (ignore)
        {
            _collides[layerA] &= ~(1u << layerB);
            _collides[layerB] &= ~(1u << layerA);
        }
        else
        {
            _collides[layerA] |= 1u << layerB;
            _collides[layerB] |= 1u << layerA;
        }
        // Existing contacts are filtered again and static pairs re-tested at the next step.
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.SyncedLayer == layerA || c.SyncedLayer == layerB) c.SyncedLayer = -1;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (_collides[layerA] & (1u << layerB)) == 0;
    }

    internal bool LayersCollide(int a, int b) => (_collides[a & 31] & (1u << (b & 31))) != 0;

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
    }

    private bool ShouldCollide(AD.Fixture a, AD.Fixture b)
    {
        // Trigger pairs never reach the solver: its sensor test builds new arrays for every pair each
        // step. The own overlap pass tracks them instead, allocation-free.
        if (a.IsSensor || b.IsSensor) return false;
        var ca = (Collider2D)a.Tag;
        var cb = (Collider2D)b.Tag;
        var la = ca.GameObject.Layer;
        var lb = cb.GameObject.Layer;
        if (la == lb && (ca.IgnoresOwnLayer || cb.IgnoresOwnLayer)) return false;
        return LayersCollide(la, lb);
    }

    // ---- bodies ---------------------------------------------------------------------------

    internal void BodyEnabled(Rigidbody2D rb)
    {
        if (_delivering)
        {
            Defer(rb);
            return;
        }
        if (rb.SystemIndex >= 0) return;
        rb.System = this;
        rb.SystemIndex = _bodies.Count;
        _bodies.Add(rb);

        PhysicsMath.Pose(rb.Transform, out var pos, out var angle);
        // A body switched off before comes back with the library body it had, so pooled objects allocate nothing.
        var body = rb.Body ?? rb.SpareBody;
        rb.SpareBody = null;
        if (body == null)
        {
            body = _world.CreateBody(PhysicsMath.ToAether(pos), angle, ToAether(rb.BodyType));
            body.Tag = rb;
        }
        else
        {
            _world.Add(body);
            body.BodyType = ToAether(rb.BodyType);
            var p = PhysicsMath.ToAether(pos);
            body.SetTransformIgnoreContacts(ref p, angle);
        }
        rb.Body = body;
        rb.SyncedVersion = rb.Transform.Version;
        rb.SyncedPosition = pos;
        rb.SyncedAngle = angle;
        rb.FrozenX = pos.X;
        rb.FrozenY = pos.Y;
        body.LinearDamping = Damping(rb.Drag);
        body.AngularDamping = Damping(rb.AngularDrag);
        body.SleepingAllowed = rb.SleepingAllowed;
        ApplySettings(rb);

        // Colliders below this body (up to a nested body) now move with it.
        AttachSubtree(rb, rb.GameObject);
        ApplyMass(rb);

        if (rb.BodyType != RigidbodyType2D.Static)
        {
            body.LinearVelocity = PhysicsMath.ToAether(rb.StoredVelocity);
            body.AngularVelocity = rb.StoredAngularVelocity * (MathF.PI / 180f);
        }
        var force = rb.TakePendingForce();
        if (force != Vector2.Zero && rb.BodyType == RigidbodyType2D.Dynamic)
        {
            var f = PhysicsMath.ToAether(force);
            body.ApplyForce(ref f);
        }
        Wake(body);
    }

    internal void BodyDisabled(Rigidbody2D rb)
    {
        if (_delivering)
        {
            Defer(rb);
            return;
        }
        if (rb.SystemIndex < 0) return;
        RemoveAt(_bodies, rb.SystemIndex);
        rb.SystemIndex = -1;
        var body = rb.Body!;
        rb.Body = null; // before re-resolving, so colliders look past this body
        rb.ResetStoredMotion();

        _scratchColliders.Clear();
        _scratchColliders.AddRange(rb.Colliders);
        for (var i = 0; i < _scratchColliders.Count; i++) DetachFixture(_scratchColliders[i]);
        _world.Remove(body);
        rb.SpareBody = body;
        // Colliders move to the next body up (or a static one of their own) only when the body alone was
        // switched off: when its object goes inactive, they are about to go with it.
        var objectStays = rb.GameObject.ActiveInHierarchy;
        for (var i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            if (objectStays && c.EnableFired && c.GameObject.ActiveInHierarchy) AttachFixture(c, FindBody(c));
            else UnregisterCollider(c);
        }
        _scratchColliders.Clear();
    }

    internal void BodyTypeChanged(Rigidbody2D rb)
    {
        var body = rb.Body;
        if (body == null) return;
        body.BodyType = ToAether(rb.BodyType);
        ApplySettings(rb);
        ApplyMass(rb);
        // The solver drops the body's contacts; our own pass picks up those that still count.
        for (var i = 0; i < rb.Colliders.Count; i++)
        {
            var c = rb.Colliders[i];
            EndOwnPairsOf(c);
            MarkMoved(c);
        }
        Wake(body);
    }

    /// <summary>Gravity, rotation lock and sleeping as the body's settings ask.</summary>
    internal void ApplySettings(Rigidbody2D rb)
    {
        var body = rb.Body;
        if (body == null) return;
        var frozenY = (rb.Constraints & RigidbodyConstraints2D.FreezePositionY) != 0;
        body.IgnoreGravity = frozenY || rb.GravityScale != 1f;
        var fixedRotation = (rb.Constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        if (body.FixedRotation != fixedRotation) body.FixedRotation = fixedRotation;
        Wake(body);
    }

    /// <summary>
    /// The library damps by (1 − dt × d) per step; drag means 1 / (1 + dt × drag), which stays
    /// smooth for large drags. At the fixed step the two agree when d = drag / (1 + dt × drag).
    /// </summary>
    internal float Damping(float drag)
    {
        var dt = _owner.Clock.FixedDeltaTime;
        return drag / (1f + dt * drag);
    }

    /// <summary>The body weighs what its component says, whatever its shapes add up to.</summary>
    internal void ApplyMass(Rigidbody2D rb)
    {
        var body = rb.Body;
        if (body == null || rb.BodyType != RigidbodyType2D.Dynamic) return;
        body.ResetMassData();
        var computed = body.Mass;
        var inertia = body.Inertia;
        body.Mass = rb.Mass;
        if (!body.FixedRotation && computed > 0f && inertia > 0f) body.Inertia = inertia * (rb.Mass / computed);
    }

    private static AD.BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => AD.BodyType.Kinematic,
        RigidbodyType2D.Static => AD.BodyType.Static,
        _ => AD.BodyType.Dynamic,
    };

    // ---- colliders ------------------------------------------------------------------------

    internal void ColliderEnabled(Collider2D c)
    {
        if (_delivering)
        {
            Defer(c);
            return;
        }
        if (c.SystemIndex >= 0) return;
        c.System = this;
        if (c.Id == 0) c.Id = _nextColliderId++;
        c.SystemIndex = _colliders.Count;
        _colliders.Add(c);
        AttachFixture(c, FindBody(c));
        var rb = c.Attached;
        if (rb != null) ApplyMass(rb);
    }

    internal void ColliderDisabled(Collider2D c)
    {
        if (_delivering)
        {
            Defer(c);
            return;
        }
        if (c.SystemIndex < 0) return;
        var rb = c.Attached;
        UnregisterCollider(c);
        if (rb != null) ApplyMass(rb);
    }

    private void UnregisterCollider(Collider2D c)
    {
        if (c.SystemIndex < 0) return;
        DetachFixture(c);
        RemoveAt(_colliders, c.SystemIndex);
        c.SystemIndex = -1;
    }

    /// <summary>The nearest body in the simulation on the collider's object or an ancestor.</summary>
    private static Rigidbody2D? FindBody(Collider2D c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            for (var i = 0; i < go.ComponentCount; i++)
                if (go.GetComponentAt(i) is Rigidbody2D { Body: not null } rb) return rb;
        }
        return null;
    }

    private void AttachSubtree(Rigidbody2D rb, GameObject go)
    {
        for (var i = 0; i < go.ComponentCount; i++)
        {
            var comp = go.GetComponentAt(i);
            if (comp is Rigidbody2D other && other != rb && other.Body != null) return; // a nested body keeps its own
        }
        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is Collider2D { SystemIndex: >= 0 } c && c.Attached != rb)
            {
                var previous = c.Attached;
                DetachFixture(c);
                AttachFixture(c, rb);
                if (previous != null) ApplyMass(previous);
            }
        }
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) AttachSubtree(rb, t.GetChild(i).GameObject);
    }

    /// <summary>Puts the collider's fixture on <paramref name="rb"/>'s body, or on its own static body.</summary>
    private void AttachFixture(Collider2D c, Rigidbody2D? rb)
    {
        AD.Body body;
        if (rb != null)
        {
            body = rb.Body!;
            rb.Colliders.Add(c);
        }
        else
        {
            PhysicsMath.Pose(c.Transform, out var pos, out var angle);
            if (c.OwnBody == null)
            {
                c.OwnBody = _world.CreateBody(PhysicsMath.ToAether(pos), angle, AD.BodyType.Static);
                c.OwnBody.Tag = c;
            }
            else
            {
                var p = PhysicsMath.ToAether(pos);
                _world.Add(c.OwnBody);
                c.OwnBody.SetTransformIgnoreContacts(ref p, angle);
            }
            body = c.OwnBody;
        }
        c.Attached = rb;
        var placement = ComputePlacement(c, body);
        if (c.Fixture == null)
        {
            c.Fixture = new AD.Fixture(c.CreateShape(placement)) { Tag = c };
        }
        else if (c.ShapeDirty || !placement.NearlyEquals(c.Placement))
        {
            // A collider switched off and on again where it was keeps its shape: no new vertices.
            c.UpdateShape(c.Fixture.Shape, placement);
        }
        c.Placement = placement;
        c.Fixture.IsSensor = c.IsTrigger;
        c.Fixture.Friction = c.Friction;
        c.Fixture.Restitution = c.Bounciness;
        c.SyncedLayer = c.GameObject.Layer;
        body.Add(c.Fixture);
        c.FixtureBody = body;
        c.SyncedVersion = c.Transform.Version;
        c.ShapeDirty = false;
        MarkMoved(c); // new in the simulation: look for overlaps with other non-dynamic colliders
        Wake(body);
        if (body.BodyType != AD.BodyType.Dynamic) WakeOverlapping(c);
    }

    /// <summary>
    /// Wakes sleeping bodies under a collider that appeared or jumped: the solver skips contacts
    /// where no body is awake, so a trigger switched on over a resting body would go unnoticed.
    /// </summary>
    private void WakeOverlapping(Collider2D c)
    {
        c.FixtureBody!.GetTransform(out var xf);
        c.Fixture!.Shape.ComputeAABB(out var aabb, ref xf, 0);
        _world.QueryAABB(_wakeCallback, ref aabb);
    }

    private static bool WakeCallback(AD.Fixture fixture)
    {
        var body = fixture.Body;
        if (body.BodyType == AD.BodyType.Dynamic && !body.Awake) body.Awake = true;
        return true;
    }

    private void DetachFixture(Collider2D c)
    {
        var fixture = c.Fixture;
        var body = c.FixtureBody;
        if (fixture == null || body == null) return;
        EndOwnPairsOf(c);
        WakeTouching(body);
        c.FixtureBody = null;
        var rb = c.Attached;
        if (rb != null)
        {
            rb.Colliders.Remove(c);
            body.Remove(fixture);
        }
        else
        {
            body.Remove(fixture);
            _world.Remove(body);
        }
        c.Attached = null;
    }

    /// <summary>Wakes a body that can move; static bodies have no sleep state.</summary>
    internal static void Wake(AD.Body body)
    {
        if (body.BodyType != AD.BodyType.Static && !body.Awake) body.Awake = true;
    }

    private static void WakeTouching(AD.Body body)
    {
        for (var e = body.ContactList; e != null; e = e.Next) Wake(e.Other);
    }

    /// <summary>The collider's shape in the frame of <paramref name="body"/>.</summary>
    private static ShapePlacement ComputePlacement(Collider2D c, AD.Body body)
    {
        var m = c.Transform.LocalToWorld;
        var off = c.Offset;
        var wx = m.M41 + off.X * m.M11 + off.Y * m.M21;
        var wy = m.M42 + off.X * m.M12 + off.Y * m.M22;
        var worldAngle = MathF.Atan2(m.M12, m.M11);
        var bp = body.Position;
        var ba = body.Rotation;
        var dx = wx - bp.X;
        var dy = wy - bp.Y;
        var cos = MathF.Cos(ba);
        var sin = MathF.Sin(ba);
        return new ShapePlacement
        {
            Center = new Vector2(cos * dx + sin * dy, -sin * dx + cos * dy),
            Angle = PhysicsMath.NormalizeAngle(worldAngle - ba),
            ScaleX = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12),
            ScaleY = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22),
        };
    }

    private static void RemoveAt<T>(List<T> list, int index) where T : class
    {
        var last = list.Count - 1;
        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            SetIndex(moved, index);
        }
        list.RemoveAt(last);
    }

    private static void SetIndex<T>(T item, int index)
    {
        switch (item)
        {
            case Rigidbody2D rb: rb.SystemIndex = index; break;
            case Collider2D c: c.SystemIndex = index; break;
        }
    }
}
