extern alias Aether;
using System.Numerics;
using AD = Aether::nkast.Aether.Physics2D.Dynamics;
using AS = Aether::nkast.Aether.Physics2D.Collision.Shapes;

namespace CargoConvoy.Engine.Physics;

/// <summary>
/// Base of the 2D colliders. A collider belongs to the nearest enabled <see cref="Rigidbody2D"/> on its
/// object or an ancestor; without one it is static and follows its transform when code moves it.
/// The transform's scale applies to the shape; <see cref="Offset"/> is in the object's local space.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 _offset;
    private bool _isTrigger;
    private bool _ignoresOwnLayer;
    private float _friction = 0.4f;
    private float _bounciness;
    private float _density = 1f;

    // Simulation state, owned by the physics system.
    internal PhysicsSystem? System;
    internal int Id;
    internal int SystemIndex = -1;
    internal AD.Fixture? Fixture;
    internal AD.Body? OwnBody;
    internal AD.Body? FixtureBody;
    internal Rigidbody2D? Attached;
    internal ShapePlacement Placement;
    internal int SyncedVersion = -1;
    internal int SyncedLayer = -1;
    internal bool ShapeDirty;
    internal bool Moved;

    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            ShapeDirty = true;
        }
    }

    /// <summary>A trigger reports overlaps but does not push.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (Fixture == null) return;
            Fixture.IsSensor = value;
            // Solid pairs leave or join the solver.
            Refilter();
        }
    }

    /// <summary>
    /// A solid collider that passes through every collider of its own layer (while others of that layer
    /// still push each other).
    /// </summary>
    public bool IgnoresOwnLayer
    {
        get => _ignoresOwnLayer;
        set
        {
            if (_ignoresOwnLayer == value) return;
            _ignoresOwnLayer = value;
            // Its pairs of the layer leave the solver, or come back.
            Refilter();
        }
    }

    // Lets the library filter this fixture's pairs again. A fixture detached from its body (its object
    // switched off or going back to a pool) has no pairs: the flags are read when it is attached again.
    private void Refilter()
    {
        if (Fixture?.Body == null) return;
        Fixture.CollisionCategories = AD.Category.None;
        Fixture.CollisionCategories = AD.Category.Cat1;
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            if (Fixture != null) Fixture.Friction = value;
        }
    }

    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            if (Fixture != null) Fixture.Restitution = value;
        }
    }

    /// <summary>Relative weight of this shape in the rotational inertia of its body.</summary>
    public float Density
    {
        get => _density;
        set
        {
            _density = MathF.Max(value, 0.0001f);
            ShapeDirty = true;
        }
    }

    /// <summary>The body carrying this collider; null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => Attached;

    /// <summary>True while the collider takes part in the simulation and in queries.</summary>
    public bool IsSimulated => FixtureBody != null && EnableFired;

    /// <summary>Whether the world point lies inside the collider's shape (as of the last physics step).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (!IsSimulated) return false;
        var p = PhysicsMath.ToAether(point);
        return Fixture!.TestPoint(ref p);
    }

    protected internal sealed override void OnEnable() => PhysicsSystem.For(GameObject.World).ColliderEnabled(this);

    protected internal sealed override void OnDisable() => System?.ColliderDisabled(this);

    /// <summary>Builds the shape for the given placement (density applied by the caller).</summary>
    internal abstract AS.Shape CreateShape(in ShapePlacement placement);

    /// <summary>Reshapes an existing shape built by <see cref="CreateShape"/>.</summary>
    internal abstract void UpdateShape(AS.Shape shape, in ShapePlacement placement);

    /// <summary>Size of the shape's bounding circle in world units, for quick rejection.</summary>
    internal abstract float BoundingRadius(in ShapePlacement placement);
}
