/*
 * Pins down which contact callbacks a stepped world delivers, how often and in what order. A test
 * makes a world, builds objects in it, hangs a ContactRecorder or a probe on some of them, runs a
 * fixed number of steps and compares what was collected. Objects are created without naming a
 * world, so NewWorld has to run before anything is built. Step counts are part of the expectation:
 * a trigger pair held for n steps gives one enter and n - 1 stays.
 */
using System.Numerics;
using CargoConvoy.Engine.Physics;
using static CargoConvoy.Engine.Tests.Physics.PhysicsScene;

namespace CargoConvoy.Engine.Tests.Physics;

/// <summary>
/// xUnit runs test classes that share a collection one after another, which keeps worlds of
/// different classes from being live side by side.
/// </summary>
[Collection("World")]
public sealed class ContactTests
{
    [Fact]
    public void Falling_box_lands_on_ground_once_and_its_transform_follows()
    {
        var world = NewWorld();
        Ground();
        var box = DynamicBox("Box", new Vector2(0f, 3f));
        var rec = box.AddComponent(new ContactRecorder());

        Steps(world, 100);

        Assert.InRange(box.Transform.Position.Y, 0.95f, 1.05f);
        Assert.Equal(new[] { "CollisionEnter:Ground" }, rec.Events);
    }

    [Fact]
    public void Trigger_reports_enter_then_one_stay_per_step_then_exit()
    {
        var world = NewWorld();
        var body = DynamicBox("Body", new Vector2(0f, 0f));
        body.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        var zone = Circle("Zone", new Vector2(10f, 0f), 0.5f, trigger: true);
        var rec = zone.AddComponent(new ContactRecorder());

        Steps(world, 2);
        Assert.Empty(rec.Events);

        zone.Transform.Position = Vector3.Zero; // moved by code onto the body
        // Four steps of overlap give one enter and three stays: the step that enters sends no
        // stay. After the move away the first step sends the exit and the remaining two are
        // silent.
        Steps(world, 4);
        zone.Transform.Position = new Vector3(10f, 0f, 0f);
        Steps(world, 3);

        Assert.Equal(new[] { "TriggerEnter:Body", "TriggerStay:Body", "TriggerStay:Body", "TriggerStay:Body", "TriggerExit:Body" },
            rec.Events);
    }

    [Fact]
    public void Trigger_moved_by_code_reports_against_another_static_collider()
    {
        var world = NewWorld();
        var target = new GameObject("Target");
        target.AddComponent(new BoxCollider2D());
        var bullet = Circle("Bullet", new Vector2(-5f, 0f), 0.1f, trigger: true);
        var rec = bullet.AddComponent(new ContactRecorder());
        var targetRec = target.AddComponent(new ContactRecorder());

        // Goes from -5 to 5 in jumps of 1 and stands on the target's centre after the fifth step.
        // Neither object has a Rigidbody2D, so the pair must be found from the transform change
        // alone, and both sides must hear of it.
        for (var i = 0; i < 10; i++)
        {
            bullet.Transform.Position += new Vector3(1f, 0f, 0f);
            Steps(world, 1);
        }

        Assert.Equal(1, rec.Count("TriggerEnter", "Target"));
        Assert.Equal(1, targetRec.Count("TriggerEnter", "Bullet"));
        Assert.Equal(1, rec.Count("TriggerExit", "Target"));
    }

    [Fact]
    public void Two_static_solid_colliders_never_report()
    {
        var world = NewWorld();
        var a = new GameObject("A");
        a.AddComponent(new BoxCollider2D());
        var rec = a.AddComponent(new ContactRecorder());
        var b = new GameObject("B");
        b.AddComponent(new BoxCollider2D());
        // Shifted by only 0.2, so the boxes overlap and the silence cannot come from distance.
        b.Transform.Position = new Vector3(0.2f, 0f, 0f);

        Steps(world, 3);

        Assert.Empty(rec.Events);
    }

    [Theory]
    [InlineData("switched on")]
    [InlineData("moved over")]
    public void Trigger_over_a_sleeping_body_still_reports(string how)
    {
        var world = NewWorld();
        Ground();
        var enemy = DynamicBox("Enemy", new Vector2(0f, 1f));
        var rb = enemy.GetComponent<Rigidbody2D>()!;
        // For "moved over" the zone waits 8 units away; for "switched on" it is already in place
        // but inactive while the enemy settles.
        var zone = Circle("Zone", how == "moved over" ? new Vector2(8f, 1f) : new Vector2(0f, 1f), 0.3f, trigger: true);
        var rec = zone.AddComponent(new ContactRecorder());
        if (how == "switched on") zone.SetActive(false);
        Steps(world, 150);
        // Guards the premise: were the body still awake, the test would pass without proving
        // anything about sleeping ones.
        Assert.False(rb.IsAwake);

        if (how == "switched on") zone.SetActive(true);
        else zone.Transform.Position = new Vector3(0f, 1f, 0f);
        Steps(world, 2);

        // Two steps after the zone arrives: the first gives the enter, the second the stay.
        Assert.Equal(1, rec.Count("TriggerEnter", "Enemy"));
        Assert.Equal(1, rec.Count("TriggerStay", "Enemy"));
    }

    [Fact]
    public void Collision_carries_the_other_body_contact_points_and_impact_velocity()
    {
        var world = NewWorld();
        Ground();
        var box = DynamicBox("Box", new Vector2(0f, 3f));
        Collision2D? seen = null;
        Vector2 relative = default, normal = default, point = default;
        Rigidbody2D? otherBody = null;
        // Velocity, body, normal and point are copied while the callback runs, so their asserts do
        // not depend on what the collision object holds afterwards.
        var probe = new CollisionProbe(c =>
        {
            seen = c;
            relative = c.RelativeVelocity;
            otherBody = c.Rigidbody;
            normal = c.GetContact(0).Normal;
            point = c.GetContact(0).Point;
        });
        box.AddComponent(probe);

        Steps(world, 60);

        Assert.NotNull(seen);
        Assert.Equal("Ground", seen!.Collider.Name);
        // The ground has a collider but no Rigidbody2D, so there is no other body to report.
        Assert.Null(otherBody);
        // Relative velocity is the other side's minus the receiver's own: ground at 0 and box
        // falling at -v give +v, hence a positive Y.
        Assert.True(relative.Y > 3f, $"the ground rushes up at the box: {relative}");
        Assert.Equal(1f, normal.Y, 2); // from the ground towards the box
        Assert.InRange(point.Y, 0.45f, 0.55f);
    }

    private sealed class CollisionProbe(Action<Collision2D> onEnter) : Component
    {
        protected internal override void OnCollisionEnter2D(Collision2D collision) => onEnter(collision);
    }

    [Fact]
    public void Callbacks_skip_disabled_components_but_reach_the_rest_of_the_object()
    {
        var world = NewWorld();
        var zone = Circle("Zone", new Vector2(5f, 0f), 0.5f, trigger: true);
        var off = zone.AddComponent(new ContactRecorder());
        var on = zone.AddComponent(new ContactRecorder());
        // Both recorders sit on the same object, so a disabled component must be skipped without
        // ending delivery for the one after it.
        off.Enabled = false;
        Circle("Other", Vector2.Zero, 0.5f, trigger: false);

        zone.Transform.Position = Vector3.Zero;
        Steps(world, 2);

        Assert.Empty(off.Events);
        Assert.Equal(new[] { "TriggerEnter:Other", "TriggerStay:Other" }, on.Events);
    }

    [Fact]
    public void Pairs_are_delivered_in_the_order_they_began()
    {
        var world = NewWorld();
        var target = Circle("Target", Vector2.Zero, 0.5f, trigger: false);
        var rec = target.AddComponent(new ContactRecorder());
        var zones = new GameObject[4];
        for (var i = 0; i < 4; i++)
        {
            zones[i] = Circle("T" + i, Vector2.Zero, 0.5f, trigger: true);
            zones[i].SetActive(false);
        }

        // Switched on in an order that differs from creation and name order, one step apart, so a
        // delivery sorted by either would fail the test.
        foreach (var i in new[] { 2, 0, 3, 1 })
        {
            zones[i].SetActive(true);
            Steps(world, 1);
        }
        // Drops the enters and earlier stays. All four pairs have begun by now, so the next step
        // yields exactly one stay for each.
        rec.Events.Clear();
        Steps(world, 1);

        Assert.Equal(new[] { "TriggerStay:T2", "TriggerStay:T0", "TriggerStay:T3", "TriggerStay:T1" }, rec.Events);
    }

    [Fact]
    public void Changing_the_body_type_keeps_a_contact_that_still_counts()
    {
        var world = NewWorld();
        Ground();
        var box = DynamicBox("Box", new Vector2(0f, 1f));
        var rb = box.GetComponent<Rigidbody2D>()!;
        var rec = box.AddComponent(new ContactRecorder());
        Steps(world, 10);

        // The single enter in the list shows that the change of type neither ended the pair nor
        // began it again.
        rb.BodyType = RigidbodyType2D.Kinematic; // kinematic on static: still a (push-free) contact
        Steps(world, 5);
        Assert.Equal(new[] { "CollisionEnter:Ground" }, rec.Events);

        rb.BodyType = RigidbodyType2D.Static; // two static solids do not report
        Steps(world, 5);
        // The ground is static too, so the static phase ended the pair with an exit; as a dynamic
        // body the box counts again and gets a second enter.
        rb.BodyType = RigidbodyType2D.Dynamic;
        Steps(world, 5);

        Assert.Equal(new[] { "CollisionEnter:Ground", "CollisionExit:Ground", "CollisionEnter:Ground" }, rec.Events);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Kinematic, false, true)]  // kinematic against static solid: reported, no push
    [InlineData(RigidbodyType2D.Static, false, false)]    // static against static solid: silent
    [InlineData(RigidbodyType2D.Static, true, true)]      // a trigger always reports
    public void Contacts_without_a_dynamic_body(RigidbodyType2D type, bool trigger, bool reported)
    {
        var world = NewWorld();
        var wall = new GameObject("Wall");
        wall.AddComponent(new BoxCollider2D());
        // Created inactive so that body type, trigger flag and recorder are all in place before
        // the object joins the simulation.
        var mover = new GameObject("Mover", false);
        mover.Transform.Position = new Vector3(-3f, 0f, 0f);
        var rb = mover.AddComponent(new Rigidbody2D { BodyType = type });
        mover.AddComponent(new BoxCollider2D { IsTrigger = trigger });
        var rec = mover.AddComponent(new ContactRecorder());
        mover.SetActive(true);

        for (var i = 0; i < 30; i++)
        {
            // Runs from -3 to -3 + 29 * 0.2 = 2.8, right through the wall at 0. That gives one
            // enter and one exit where the pair reports, and the final X assert shows that the
            // wall did not hold the mover back.
            var to = new Vector2(-3f + i * 0.2f, 0f);
            if (type == RigidbodyType2D.Static) mover.Transform.Position = new Vector3(to, 0f); // a static body only jumps
            else rb.MovePosition(to);
            Steps(world, 1);
        }

        var kind = trigger ? "Trigger" : "Collision";
        Assert.Equal(reported ? 1 : 0, rec.Count(kind + "Enter", "Wall"));
        Assert.Equal(reported ? 1 : 0, rec.Count(kind + "Exit", "Wall"));
        Assert.Equal(2.8f, mover.Transform.Position.X, 3);
    }
}
