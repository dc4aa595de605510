extern alias Aether;
using System.Numerics;
using AD = Aether::nkast.Aether.Physics2D.Dynamics;

namespace CargoConvoy.Engine.Physics;

/// <summary>
/// A 2D body. Every collider on its object and on descendants (up to a nested body) moves with it.
/// The body follows its transform when code moves the transform, and writes its pose back to the
/// transform after each physics step. Angles are in degrees, angular velocity in degrees per second.
/// Deactivating the object takes the body out of the simulation; it comes back at rest at the
/// transform's pose.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private RigidbodyConstraints2D _constraints;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _gravityScale = 1f;
    private bool _sleepingAllowed = true;

    // Values held while the body is out of the simulation.
    private Vector2 _velocity;
    private float _angularVelocity;
    private Vector2 _pendingForce;

    // Simulation state, owned by the physics system.
    internal PhysicsSystem? System;
    internal int SystemIndex = -1;
    internal AD.Body? Body;
    internal AD.Body? SpareBody; // out of the simulation, kept for the next enable
    internal readonly List<Collider2D> Colliders = new();
    internal int SyncedVersion = -1;
    internal Vector2 SyncedPosition;
    internal float SyncedAngle;
    internal float FrozenX;
    internal float FrozenY;
    internal bool HasMoveTarget;
    internal Vector2 MoveTarget;
    internal bool HasRotationTarget;
    internal float RotationTarget;
    internal Vector2 VelocityBeforeMove;
    internal float AngularVelocityBeforeMove;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            System?.BodyTypeChanged(this);
        }
    }

    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>
    /// Frozen axes, enforced by each physics step: a frozen coordinate stays exactly where it was
    /// when it was frozen (or where code last put it) and its velocity is zero after the step.
    /// Velocity set between steps on a frozen axis survives until the step, so an impulse
    /// followed by unfreezing still moves the body.
    /// </summary>
    public RigidbodyConstraints2D Constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            var newly = value & ~_constraints;
            _constraints = value;
            if (Body != null)
            {
                var p = Body.Position;
                if ((newly & RigidbodyConstraints2D.FreezePositionX) != 0) FrozenX = p.X;
                if ((newly & RigidbodyConstraints2D.FreezePositionY) != 0) FrozenY = p.Y;
                System!.ApplySettings(this);
            }
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 0.0001f);
            if (Body != null) System!.ApplyMass(this);
        }
    }

    /// <summary>Linear drag: velocity decays by 1 / (1 + dt × drag) each step.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(value, 0f);
            if (Body != null) Body.LinearDamping = System!.Damping(_drag);
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(value, 0f);
            if (Body != null) Body.AngularDamping = System!.Damping(_angularDrag);
        }
    }

    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Body != null) System!.ApplySettings(this);
        }
    }

    public Vector2 Velocity
    {
        get => Body != null ? PhysicsMath.FromAether(Body.LinearVelocity) : _velocity;
        set
        {
            if (Body == null)
            {
                _velocity = value;
                return;
            }
            if (_bodyType == RigidbodyType2D.Static) return;
            Body.LinearVelocity = PhysicsMath.ToAether(value);
            if (value != Vector2.Zero) Body.Awake = true;
        }
    }

    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity * (180f / MathF.PI) : _angularVelocity;
        set
        {
            if (Body == null)
            {
                _angularVelocity = value;
                return;
            }
            if (_bodyType == RigidbodyType2D.Static) return;
            Body.AngularVelocity = value * (MathF.PI / 180f);
            if (value != 0f) Body.Awake = true;
        }
    }

    /// <summary>
    /// The body's position (the transform's when out of the simulation). Setting it teleports. A transform
    /// moved by code since the last step is followed first, so the body is never read where it used to be.
    /// </summary>
    public Vector2 Position
    {
        get
        {
            if (Body != null)
            {
                if (Transform.Version != SyncedVersion) System!.FollowTransform(this);
                return PhysicsMath.FromAether(Body.Position);
            }
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(value.X, value.Y, p.Z);
            if (Body != null) System!.FollowTransform(this);
        }
    }

    /// <summary>The body's angle about z in degrees.</summary>
    public float Rotation
    {
        get
        {
            if (Body != null)
            {
                if (Transform.Version != SyncedVersion) System!.FollowTransform(this);
                return Body.Rotation * (180f / MathF.PI);
            }
            PhysicsMath.Pose(Transform, out _, out var a);
            return a * (180f / MathF.PI);
        }
    }

    public bool IsAwake => Body != null && Body.Awake;

    /// <summary>Whether the body may fall asleep when it comes to rest (default true).</summary>
    public bool SleepingAllowed
    {
        get => _sleepingAllowed;
        set
        {
            _sleepingAllowed = value;
            if (Body != null) Body.SleepingAllowed = value;
        }
    }

    /// <summary>True while the body takes part in the simulation.</summary>
    public bool IsSimulated => Body != null;

    public void WakeUp()
    {
        if (Body != null) PhysicsSystem.Wake(Body);
    }

    public void Sleep()
    {
        if (Body != null && _bodyType != RigidbodyType2D.Static) Body.Awake = false;
    }

    /// <summary>Pushes the body: continuously over the next step, or at once as an impulse.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        if (Body == null)
        {
            if (mode == ForceMode2D.Impulse) Velocity = _velocity + force / _mass;
            else _pendingForce += force;
            return;
        }
        var f = PhysicsMath.ToAether(force);
        PhysicsSystem.Wake(Body);
        if (mode == ForceMode2D.Impulse)
        {
            Body.ApplyLinearImpulse(ref f);
        }
        else
        {
            Body.ApplyForce(ref f);
        }
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next physics step, pushing what is in the way.</summary>
    public void MovePosition(Vector2 position)
    {
        HasMoveTarget = true;
        MoveTarget = position;
    }

    /// <summary>Turns the body to <paramref name="angle"/> degrees during the next physics step.</summary>
    public void MoveRotation(float angle)
    {
        HasRotationTarget = true;
        RotationTarget = angle * (MathF.PI / 180f);
    }

    internal Vector2 StoredVelocity => _velocity;
    internal float StoredAngularVelocity => _angularVelocity;

    internal Vector2 TakePendingForce()
    {
        var f = _pendingForce;
        _pendingForce = Vector2.Zero;
        return f;
    }

    /// <summary>Leaving the simulation forgets motion, so a reactivated body starts at rest.</summary>
    internal void ResetStoredMotion()
    {
        _velocity = Vector2.Zero;
        _angularVelocity = 0f;
        _pendingForce = Vector2.Zero;
        HasMoveTarget = false;
        HasRotationTarget = false;
    }

    protected internal override void OnEnable() => PhysicsSystem.For(GameObject.World).BodyEnabled(this);

    protected internal override void OnDisable() => System?.BodyDisabled(this);
}
