/*
 * Runs one fixed physics step and keeps transforms and library bodies in agreement. Poses changed
 * by code go into the bodies first, then collider changes, then the library simulates, results
 * return to the transforms, and contacts are found and delivered last. The Synced fields hold the
 * last pose, transform version and layer both sides agreed on, so a difference means that other
 * code changed something. Colliders that need the own overlap pass gather in _movers, possibly
 * between steps, and are released once that pass has run.
 */
extern alias Aether;
using System.Numerics;
using AD = Aether::nkast.Aether.Physics2D.Dynamics;

namespace CargoConvoy.Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Holds each collider whose Moved flag is set, once; flag and list must change together.
    /// </summary>
    private readonly List<Collider2D> _movers = new();

    void IWorldSystem.FixedStep(float fixedDeltaTime) => Step(fixedDeltaTime);

    /// <summary>One physics step: follow moved transforms, simulate, write back, find and deliver contacts.</summary>
    internal void Step(float dt)
    {
        // Move targets are divided by dt below, so a zero step must not get through.
        if (dt <= 0f) return;
        for (var i = 0; i < _bodies.Count; i++) BeforeStep(_bodies[i], dt);
        // Bodies must have followed their transforms by now, because a collider's placement is
        // measured from its body. If a body moved to x = 10 were still at 0, that 10 would be
        // built into the shape as an offset.
        for (var i = 0; i < _colliders.Count; i++) SyncCollider(_colliders[i]);

        _world.Step(dt);

        for (var i = 0; i < _bodies.Count; i++) AfterStep(_bodies[i]);
        FindOwnContacts();
        // Reset before delivery, so a collider marked while callbacks are being delivered stays
        // queued for the next step.
        for (var i = 0; i < _movers.Count; i++) _movers[i].Moved = false;
        _movers.Clear();
        Deliver();
    }

    private void BeforeStep(Rigidbody2D rb, float dt)
    {
        var body = rb.Body!;
        // Comparing versions avoids working out the pose of a transform nobody touched.
        if (rb.Transform.Version != rb.SyncedVersion) FollowTransform(rb);
        if (rb.BodyType == RigidbodyType2D.Static)
        {
            // A static body does not move; a target asked of it must not fire once it may move.
            rb.HasMoveTarget = false;
            rb.HasRotationTarget = false;
            return;
        }

        // A move target becomes the velocity that reaches it in one step, so the solver sees a
        // moving body instead of a jump: from 1 to 3 with dt 0.02 is 100 units per second.
        // AfterStep puts back both saved velocities, so both are saved even when only one target
        // is set.
        if (rb.HasMoveTarget || rb.HasRotationTarget)
        {
            rb.VelocityBeforeMove = PhysicsMath.FromAether(body.LinearVelocity);
            rb.AngularVelocityBeforeMove = body.AngularVelocity;
            if (rb.HasMoveTarget)
                body.LinearVelocity = PhysicsMath.ToAether((rb.MoveTarget - PhysicsMath.FromAether(body.Position)) / dt);
            if (rb.HasRotationTarget)
                body.AngularVelocity = PhysicsMath.NormalizeAngle(rb.RotationTarget - body.Rotation) / dt;
            Wake(body);
        }

        // Applying a force wakes a body, so a sleeping one is left out and can stay at rest.
        if (rb.BodyType != RigidbodyType2D.Dynamic || !body.Awake) return;
        var constraints = rb.Constraints;
        var frozenY = (constraints & RigidbodyConstraints2D.FreezePositionY) != 0;
        // ApplySettings turns the library's gravity off unless the scale is 1, so other scales are
        // applied here as a force. Multiplying by mass cancels the solver's division: gravity
        // -9.81, scale 2 and mass 3 give -58.86, an acceleration of -19.62.
        if (rb.GravityScale != 1f && !frozenY && rb.GravityScale != 0f)
        {
            var g = PhysicsMath.ToAether(_gravity * (rb.GravityScale * body.Mass));
            body.ApplyForce(ref g);
        }
        // Comes after the move target so that a frozen axis wins over the velocity just set for
        // it.
        if ((constraints & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            var v = body.LinearVelocity;
            if ((constraints & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0f;
            if (frozenY) v.Y = 0f;
            body.LinearVelocity = v;
        }
    }

    /// <summary>Code moved the body's transform: the body jumps there and keeps its velocity.</summary>
    internal void FollowTransform(Rigidbody2D rb)
    {
        var body = rb.Body!;
        var t = rb.Transform;
        PhysicsMath.Pose(t, out var pos, out var angle);
        // The version also rises for changes that leave the pose alone, such as scaling; then only
        // the version is recorded and the body may sleep on.
        if (pos != rb.SyncedPosition || angle != rb.SyncedAngle)
        {
            var p = PhysicsMath.ToAether(pos);
            body.SetTransform(ref p, angle);
            Wake(body);
            // Bodies that rested against it must wake to notice that it has gone.
            WakeTouching(body);
            rb.SyncedPosition = pos;
            rb.SyncedAngle = angle;
            // The frozen position moves along with the jump; otherwise AfterStep would pull the
            // body back to the old place.
            rb.FrozenX = pos.X;
            rb.FrozenY = pos.Y;
            if (rb.BodyType != RigidbodyType2D.Dynamic) MarkMoved(rb);
        }
        rb.SyncedVersion = t.Version;
    }

    private void AfterStep(Rigidbody2D rb)
    {
        if (rb.BodyType == RigidbodyType2D.Static) return;
        var body = rb.Body!;
        if (rb.HasMoveTarget || rb.HasRotationTarget)
        {
            // Contacts may have held the body back during the step, so it is put exactly on its
            // target and gets back the velocity it had before the move.
            var p = rb.HasMoveTarget ? PhysicsMath.ToAether(rb.MoveTarget) : body.Position;
            var a = rb.HasRotationTarget ? rb.RotationTarget : body.Rotation;
            body.SetTransformIgnoreContacts(ref p, a);
            body.LinearVelocity = PhysicsMath.ToAether(rb.VelocityBeforeMove);
            body.AngularVelocity = rb.AngularVelocityBeforeMove;
            rb.HasMoveTarget = false;
            rb.HasRotationTarget = false;
        }

        var constraints = rb.Constraints;
        // The solver can still push a body along a frozen axis while resolving contacts. The
        // position and velocity there are restored, and the body is written only if something
        // differed.
        if ((constraints & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            var p = body.Position;
            var v = body.LinearVelocity;
            var fix = false;
            if ((constraints & RigidbodyConstraints2D.FreezePositionX) != 0)
            {
                fix |= p.X != rb.FrozenX || v.X != 0f;
                p.X = rb.FrozenX;
                v.X = 0f;
            }
            if ((constraints & RigidbodyConstraints2D.FreezePositionY) != 0)
            {
                fix |= p.Y != rb.FrozenY || v.Y != 0f;
                p.Y = rb.FrozenY;
                v.Y = 0f;
            }
            if (fix)
            {
                body.SetTransformIgnoreContacts(ref p, body.Rotation);
                body.LinearVelocity = v;
            }
        }

        var pos = PhysicsMath.FromAether(body.Position);
        var angle = body.Rotation;
        // Leaving a resting body's transform alone keeps its version unchanged, so the next step
        // has nothing to follow.
        if (pos == rb.SyncedPosition && angle == rb.SyncedAngle) return;
        WriteBack(rb.Transform, pos, angle - rb.SyncedAngle);
        rb.SyncedPosition = pos;
        rb.SyncedAngle = angle;
        // Writing the pose raised the version; recording it, here and for the attached colliders,
        // keeps the next step from taking the simulation's own movement for a change made by code.
        rb.SyncedVersion = rb.Transform.Version;
        var colliders = rb.Colliders;
        for (var i = 0; i < colliders.Count; i++) colliders[i].SyncedVersion = colliders[i].Transform.Version;
        if (rb.BodyType == RigidbodyType2D.Kinematic) MarkMoved(rb);
    }

    /// <summary>Moves the transform to the body's position and turns it about world z by the body's turn.</summary>
    private static void WriteBack(Transform t, Vector2 pos, float deltaAngle)
    {
        if (t.Parent == null)
        {
            // The simulation knows only x and y, so depth is carried over.
            var lp = t.LocalPosition;
            t.LocalPosition = new Vector3(pos.X, pos.Y, lp.Z);
            // Only the change of angle is applied, multiplied from the left so that it turns about
            // world z after the existing rotation; a tilt about x or y survives.
            if (deltaAngle != 0f)
                t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deltaAngle) * t.LocalRotation;
        }
        else
        {
            var wp = t.Position;
            t.Position = new Vector3(pos.X, pos.Y, wp.Z);
            if (deltaAngle != 0f) t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deltaAngle) * t.Rotation;
        }
    }

    /// <summary>Follows code that moved, rescaled, re-layered or reshaped the collider.</summary>
    private void SyncCollider(Collider2D c)
    {
        var layer = c.GameObject.Layer;
        var version = c.Transform.Version;
        // IgnoreLayerCollision sets SyncedLayer to -1, which makes this test fail and brings the
        // collider to the refiltering below.
        if (version == c.SyncedVersion && !c.ShapeDirty && layer == c.SyncedLayer) return;
        var body = c.FixtureBody;
        if (body == null) return;
        c.SyncedVersion = version;

        if (c.Attached == null)
        {
            // Re-parented under a body? Then it moves with that body from now on.
            var rb = FindBody(c);
            if (rb != null)
            {
                // Detaching comes first, since a fixture belongs to one body at a time; it also
                // takes the collider's own static body out of the world.
                DetachFixture(c);
                AttachFixture(c, rb);
                ApplyMass(rb);
                return;
            }
            PhysicsMath.Pose(c.Transform, out var pos, out var angle);
            var bp = body.Position;
            // A collider without a Rigidbody2D has a static body of its own, which has to follow
            // the transform here.
            if (pos.X != bp.X || pos.Y != bp.Y || angle != body.Rotation)
            {
                var p = PhysicsMath.ToAether(pos);
                body.SetTransform(ref p, angle);
                WakeTouching(body);
                MarkMoved(c);
            }
        }
        else if (FindBody(c) != c.Attached)
        {
            // Re-parented away from its body (or under a nearer one).
            var old = c.Attached;
            DetachFixture(c);
            AttachFixture(c, FindBody(c));
            // The old body lost a shape and the new one gained it, so the mass data of both is
            // computed again; with no new body the collider is now static.
            ApplyMass(old);
            if (c.Attached != null) ApplyMass(c.Attached);
            return;
        }

        // Measured after the body has moved, so a plain move leaves the placement nearly equal and
        // the shape untouched, while a new scale or a shift relative to the body rewrites it.
        var placement = ComputePlacement(c, body);
        if (c.ShapeDirty || !placement.NearlyEquals(c.Placement))
        {
            c.Placement = placement;
            c.ShapeDirty = false;
            c.UpdateShape(c.Fixture!.Shape, placement);
            var p = body.Position;
            body.SetTransform(ref p, body.Rotation); // refresh the shape's bounds in the broad phase
            if (c.Attached != null) ApplyMass(c.Attached);
            WakeAround(c, body);
            MarkMoved(c);
        }

        if (layer != c.SyncedLayer)
        {
            c.SyncedLayer = layer;
            // Flip the category so the library filters this fixture's pairs again.
            var fixture = c.Fixture!;
            fixture.CollisionCategories = AD.Category.None;
            fixture.CollisionCategories = AD.Category.Cat1;
            WakeAround(c, body);
            MarkMoved(c);
        }
    }

    /// <summary>The solver only revisits contacts of awake bodies: wake the collider's body and what it touches.</summary>
    private void WakeAround(Collider2D c, AD.Body body)
    {
        Wake(body);
        WakeTouching(body);
        // A body that is not dynamic may have no contact yet with a sleeper at its new place, so a
        // search by bounds finds those its contact list lacks.
        if (body.BodyType != AD.BodyType.Dynamic) WakeOverlapping(c);
    }

    private void MarkMoved(Rigidbody2D rb)
    {
        for (var i = 0; i < rb.Colliders.Count; i++) MarkMoved(rb.Colliders[i]);
    }

    /// <summary>Queues the collider for the own overlap pass of the coming (or current) step.</summary>
    private void MarkMoved(Collider2D c)
    {
        // The flag keeps a collider from being queued twice without searching the list.
        if (c.Moved) return;
        c.Moved = true;
        _movers.Add(c);
    }
}
