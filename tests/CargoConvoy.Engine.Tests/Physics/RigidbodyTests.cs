/*
 * Checks how a Rigidbody2D moves under forces, gravity, drag and constraints, and how it stays in
 * step with its Transform when code changes either. Tests build a fresh world, set up bodies
 * through the PhysicsScene helpers, run a known number of steps and compare the result with
 * hand-worked motion, 50 steps being one second. Many set GravityScale to 0 so that only the
 * effect under test moves the body. Gravity itself is a static setting, and the "World" collection
 * keeps these tests from running in parallel with others in it.
 */
using System.Numerics;
using CargoConvoy.Engine.Physics;
using static CargoConvoy.Engine.Tests.Physics.PhysicsScene;

namespace CargoConvoy.Engine.Tests.Physics;

[Collection("World")]
public sealed class RigidbodyTests
{
    /// <summary>
    /// Meant for objects that do carry a Rigidbody2D; the null-forgiving operator only silences the
    /// compiler, so without one the test fails at its first use of the result.
    /// </summary>
    private static Rigidbody2D Body(GameObject go) => go.GetComponent<Rigidbody2D>()!;

    [Theory]
    [InlineData(RigidbodyConstraints2D.FreezePositionY, true, false)]
    [InlineData(RigidbodyConstraints2D.FreezePositionX, false, true)]
    [InlineData(RigidbodyConstraints2D.FreezePosition, true, true)]
    [InlineData(RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation, true, false)]
    [InlineData(RigidbodyConstraints2D.None, false, false)]
    public void Frozen_axes_stay_exactly_put_under_gravity_and_push(RigidbodyConstraints2D constraints, bool yFixed, bool xFixed)
    {
        var world = NewWorld();
        // 1.25 and 3.75 are exact in binary floating point, so the == checks below detect even the
        // smallest drift on a frozen axis.
        var box = DynamicBox("Box", new Vector2(1.25f, 3.75f));
        var rb = Body(box);
        rb.Constraints = constraints;

        for (var i = 0; i < 50; i++)
        {
            // The force is added again before each step because it acts over one step only. Its
            // upward 2 is weaker than gravity on a body of mass 1, so a free y axis falls while a
            // free x axis is pushed along.
            rb.AddForce(new Vector2(5f, 2f));
            Steps(world, 1);
        }

        var p = box.Transform.Position;
        // Comparing against the flag tests both directions: a frozen axis must not have moved, and
        // a free one must have.
        Assert.Equal(yFixed, p.Y == 3.75f);
        Assert.Equal(xFixed, p.X == 1.25f);
        if (yFixed) Assert.Equal(0f, rb.Velocity.Y);
        if (xFixed) Assert.Equal(0f, rb.Velocity.X);
    }

    [Fact]
    public void Frozen_y_holds_the_height_code_moved_the_body_to()
    {
        var world = NewWorld();
        var box = DynamicBox("Box", new Vector2(0f, 5f));
        Body(box).Constraints = RigidbodyConstraints2D.FreezePositionY;
        Steps(world, 5);

        // The freeze must hold the height at the time, not the one it was first applied at: after
        // the move the body has to stay at 2 and not return to 5.
        box.Transform.Position = new Vector3(0f, 2f, 0f);
        Steps(world, 20);

        Assert.Equal(2f, box.Transform.Position.Y);
    }

    [Fact]
    public void Impulse_then_unfreezing_makes_a_hop_and_refreezing_ends_the_fall()
    {
        var world = NewWorld();
        var box = DynamicBox("Box", new Vector2(0f, 1f));
        var rb = Body(box);
        rb.Constraints = RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation;
        Steps(world, 2);

        // The impulse is given while y is still frozen and the freeze is lifted before the next
        // step, so the upward velocity must survive until that step. Swapping in a step between
        // these two lines would test something else.
        rb.AddForce(new Vector2(0f, 5f), ForceMode2D.Impulse);
        rb.Constraints = RigidbodyConstraints2D.FreezeRotation;
        Steps(world, 10);
        // After 10 steps (0.2 s) the body has risen about 0.78 from y = 1 and is still going up at
        // roughly 3 units per second, so this is its height at that moment and not the top of the
        // hop.
        var peak = box.Transform.Position.Y;
        Assert.True(peak > 1.5f, $"hopped to {peak}");

        rb.Constraints = RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation;
        // Read before any further step, so the exact comparison below shows that freezing stops
        // the motion at once.
        var frozenAt = box.Transform.Position.Y;
        Steps(world, 20);
        Assert.Equal(frozenAt, box.Transform.Position.Y);
    }

    [Theory]
    [InlineData(1f, -9.81f)]
    [InlineData(0f, 0f)]
    [InlineData(2f, -19.62f)]
    [InlineData(-1f, 9.81f)]
    public void Gravity_scale_multiplies_the_fall(float scale, float expectedVelocityAfterOneSecond)
    {
        var world = NewWorld();
        var rb = Body(DynamicBox("Box", new Vector2(0f, 0f)));
        rb.GravityScale = scale;

        // 50 steps are one second, so the speed equals the acceleration: a scale of 2 gives 2 ×
        // -9.81 = -19.62, and -1 makes the body rise.
        Steps(world, 50);

        Assert.Equal(expectedVelocityAfterOneSecond, rb.Velocity.Y, 1);
    }

    [Fact]
    public void World_gravity_is_settable()
    {
        var world = NewWorld();
        var rb = Body(DynamicBox("Box", new Vector2(0f, 0f)));
        // Set after the world and the body exist, so the new value must be picked up by the steps
        // and not only at creation. One second at 1 along x gives velocity 1, with no trace of the
        // default downward pull.
        Physics2D.Gravity = new Vector2(1f, 0f);

        Steps(world, 50);

        Assert.Equal(1f, rb.Velocity.X, 2);
        Assert.Equal(0f, rb.Velocity.Y, 3);
    }

    [Fact]
    public void Drag_slows_the_body_by_one_over_one_plus_dt_drag_per_step()
    {
        var world = NewWorld();
        var rb = Body(DynamicBox("Box", new Vector2(0f, 0f)));
        rb.GravityScale = 0f;
        rb.Drag = 2f;
        rb.Velocity = new Vector2(10f, 0f);

        Steps(world, 10);

        // With drag 2 each step divides the velocity by 1 + 0.02 × 2 = 1.04, so ten steps take 10
        // down to about 6.76. An exponential decay would give about 6.70 and fail at this
        // precision.
        Assert.Equal(10f * MathF.Pow(1f / (1f + Step * 2f), 10), rb.Velocity.X, 3);
    }

    [Fact]
    public void Force_and_impulse_scale_with_mass()
    {
        var world = NewWorld();
        var light = Body(DynamicBox("Light", new Vector2(0f, 0f)));
        var heavy = Body(DynamicBox("Heavy", new Vector2(5f, 0f)));
        light.GravityScale = heavy.GravityScale = 0f;
        heavy.Mass = 4f;

        // An impulse changes velocity by impulse over mass: 2 / 1 = 2 for the light body and 2 / 4
        // = 0.5 for the heavy one.
        light.AddForce(new Vector2(2f, 0f), ForceMode2D.Impulse);
        heavy.AddForce(new Vector2(2f, 0f), ForceMode2D.Impulse);
        Assert.Equal(2f, light.Velocity.X, 4); // an impulse acts at once
        Assert.Equal(0.5f, heavy.Velocity.X, 4);

        // A force is also scaled by the step time: 50 × 0.02 = 1 for the light body and a quarter
        // of that for the heavy one.
        light.AddForce(new Vector2(0f, 50f));
        heavy.AddForce(new Vector2(0f, 50f));
        Steps(world, 1);
        Assert.Equal(50f * Step, light.Velocity.Y, 3); // a force acts over one step
        Assert.Equal(50f * Step / 4f, heavy.Velocity.Y, 3);
    }

    [Fact]
    public void Velocity_and_impulse_given_before_activation_apply_when_the_body_enters()
    {
        var world = NewWorld();
        var go = new GameObject("Grenade", false);
        var rb = go.AddComponent(new Rigidbody2D { GravityScale = 0f });
        go.AddComponent(new CircleCollider2D { Radius = 0.1f });
        // The object is still inactive here, so the impulse has to be kept until activation. With
        // mass 1 and no gravity it becomes velocity (2.5, 3), which one second turns into the same
        // displacement.
        rb.AddForce(new Vector2(2.5f, 3f), ForceMode2D.Impulse);

        go.SetActive(true);
        Steps(world, 50);

        Assert.Equal(2.5f, go.Transform.Position.X, 2);
        Assert.Equal(3f, go.Transform.Position.Y, 2);
    }

    [Fact]
    public void Kinematic_body_moves_by_velocity_and_move_position_and_pushes_dynamic_ones()
    {
        var world = NewWorld();
        var pusherGo = new GameObject("Pusher");
        var pusher = pusherGo.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
        pusherGo.AddComponent(new BoxCollider2D());
        var box = DynamicBox("Box", new Vector2(1.5f, 0f));
        Body(box).GravityScale = 0f;

        // Moves the pusher's right face to x = 1, just touching the box's left face, so the push
        // below starts from contact.
        pusher.MovePosition(new Vector2(0.5f, 0f));
        Steps(world, 1);
        Assert.Equal(0.5f, pusherGo.Transform.Position.X, 4);
        Assert.Equal(Vector2.Zero, pusher.Velocity); // a move lasts one step

        pusher.Velocity = new Vector2(1f, 0f);
        Steps(world, 50);
        Assert.Equal(1.5f, pusherGo.Transform.Position.X, 2);
        // The pusher ends near x = 1.5 with its face at 2, so a box of half width 0.5 must have
        // its centre near 2.5; 2.4 leaves room for slight overlap in the solver.
        Assert.True(box.Transform.Position.X > 2.4f, $"box pushed to {box.Transform.Position.X}");
        Assert.Equal(0f, pusherGo.Transform.Position.Y, 4); // the box cannot push back
    }

    [Fact]
    public void Code_moving_the_transform_teleports_the_body_and_keeps_its_velocity()
    {
        var world = NewWorld();
        var box = DynamicBox("Box", new Vector2(0f, 0f));
        var rb = Body(box);
        rb.GravityScale = 0f;
        rb.Velocity = new Vector2(1f, 0f);
        Steps(world, 5);

        box.Transform.Position = new Vector3(10f, 3f, 7f);
        Steps(world, 1);

        // The step starts from the new place and adds one step of velocity, 1 × 0.02. The z of 7
        // must survive too, although the simulation is flat.
        Assert.Equal(new Vector3(10f + Step, 3f, 7f), box.Transform.Position);
        Assert.Equal(1f, rb.Velocity.X, 4);
    }

    [Fact]
    public void A_body_read_right_after_code_moved_its_transform_is_already_there()
    {
        var world = NewWorld();
        var box = DynamicBox("Box", new Vector2(2f, 0f));
        var rb = Body(box);
        rb.GravityScale = 0f;
        Steps(world, 2);
        box.SetActive(false); // a pooled object: put away where it was, taken out again somewhere else
        Steps(world, 1);
        box.SetActive(true);

        box.Transform.Position = new Vector3(30f, 1f, 0f);
        // No step runs between the move and this read. A stale position would return x = 2, and
        // the write-back below would then drag the object back there.
        var read = rb.Position;
        rb.Position = new Vector2(read.X, 0.5f); // code that reads the body and writes it back
        Steps(world, 1);

        Assert.Equal(new Vector2(30f, 1f), read);
        Assert.Equal(30f, box.Transform.Position.X, 4);
    }

    [Fact]
    public void A_body_angle_read_right_after_code_turned_its_transform_is_the_new_one()
    {
        var world = NewWorld();
        var box = DynamicBox("Box", new Vector2(2f, 0f));
        var rb = Body(box);
        rb.GravityScale = 0f;
        Steps(world, 2);

        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 30f * (MathF.PI / 180f));
        // Rotation is in degrees and is read without a step in between, so the body has to take
        // the angle from the transform itself.
        Assert.Equal(30f, rb.Rotation, 3);
    }

    [Fact]
    public void A_move_asked_of_a_static_body_is_dropped_and_not_made_once_it_turns_kinematic()
    {
        var world = NewWorld();
        var box = DynamicBox("Box", new Vector2(2f, 1f));
        var rb = Body(box);
        rb.BodyType = RigidbodyType2D.Static;
        Steps(world, 1);

        // Both requests are made while the body is static. The steps that follow must drop them,
        // or the switch to kinematic would jump the box to x = 20 and turn it by 45°.
        rb.MovePosition(new Vector2(20f, 1f));
        rb.MoveRotation(45f);
        Steps(world, 2);
        rb.BodyType = RigidbodyType2D.Kinematic;
        Steps(world, 2);

        Assert.Equal(new Vector2(2f, 1f), Pos(box));
        Assert.Equal(0f, rb.Rotation, 3);
    }

    [Fact]
    public void Spinning_body_turns_its_transform_and_a_mirrored_transform_stays_mirrored()
    {
        var world = NewWorld();
        var box = DynamicBox("Box", Vector2.Zero);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI); // faced left
        var rb = Body(box);
        rb.GravityScale = 0f;
        rb.AngularDrag = 0f;
        rb.AngularVelocity = 90f;

        Steps(world, 50);

        // One second at 90°/s: the drawn x axis turned by 90° about z, the flip kept.
        var right = box.Transform.Right;
        // The half turn about y makes the x axis point to -x; a further 90° about z carries (-1,
        // 0) to (0, -1). Forward.Z stays at -1, which shows that the flip wasn't lost when the
        // angle was written back.
        Assert.Equal(0f, right.X, 2);
        Assert.Equal(-1f, right.Y, 2);
        Assert.Equal(-1f, box.Transform.Forward.Z, 2);
    }

    [Fact]
    public void Freeze_rotation_keeps_the_angle_when_pushed_off_centre()
    {
        var world = NewWorld();
        Ground();
        var box = DynamicBox("Box", new Vector2(0f, 1.1f));
        var rb = Body(box);
        rb.Constraints = RigidbodyConstraints2D.FreezeRotation;
        var before = box.Transform.Rotation;

        // Lands near the right edge of the box, whose half width is 0.5, with 20 times its mass.
        // That would tip a free body, and 60 steps (1.2 s) leave time for the fall and the
        // contact.
        var tipper = DynamicBox("Tipper", new Vector2(0.45f, 3f), size: new Vector2(0.2f, 0.2f));
        Body(tipper).Mass = 20f;
        Steps(world, 60);

        Assert.Equal(before, box.Transform.Rotation);
        Assert.Equal(0f, rb.AngularVelocity);
    }

    [Fact]
    public void Resting_body_falls_asleep_and_wakes_up_on_demand()
    {
        var world = NewWorld();
        Ground();
        // Height 1 is the resting height on the default ground, so the box has no fall to settle
        // from, and 150 steps give it 3 seconds to go to sleep.
        var rb = Body(DynamicBox("Box", new Vector2(0f, 1f)));
        Steps(world, 150);
        Assert.False(rb.IsAwake);

        rb.WakeUp();
        Assert.True(rb.IsAwake);
        rb.Sleep();
        Assert.False(rb.IsAwake);
        // Giving a sleeping body a velocity has to wake it, or the new motion would never be
        // simulated.
        rb.Velocity = new Vector2(0f, 1f);
        Assert.True(rb.IsAwake);
    }

    [Fact]
    public void A_body_switched_off_and_on_comes_back_at_rest_at_its_transform_with_its_colliders()
    {
        var world = NewWorld();
        Ground(y: -0.5f);
        var box = DynamicBox("Box", new Vector2(0f, 3f));
        var rb = Body(box);
        // The child has no body of its own, so its collider belongs to the parent's body. That
        // link must be restored when the parent is switched on again.
        var child = new GameObject("Child", true, box.Transform).AddComponent(new BoxCollider2D { Size = new Vector2(0.2f, 0.2f) });
        child.Transform.LocalPosition = new Vector3(0.4f, 0f, 0f);
        // Makes the body move before it is switched off, so that the zero velocity checked after
        // reactivation is a real reset.
        rb.Velocity = new Vector2(3f, 4f);
        Steps(world, 5);

        box.SetActive(false);
        box.Transform.Position = new Vector3(5f, 1f, 0f);
        box.SetActive(true);
        Assert.Equal(Vector2.Zero, rb.Velocity);
        Assert.Same(rb, child.AttachedRigidbody);
        Steps(world, 100);
        Assert.Equal(5f, Pos(box).X, 2);
        // The ground is centred at -0.5, so its top is at 0 and the box rests with its centre at
        // 0.5. Without its collider it would have kept falling.
        Assert.Equal(0.5f, Pos(box).Y, 1); // rests on the ground: its shapes are back in the simulation
    }
}
