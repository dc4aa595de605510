using System.Numerics;
using CargoConvoy.Engine.Physics;
using static CargoConvoy.Engine.Tests.Physics.PhysicsScene;

namespace CargoConvoy.Engine.Tests.Physics;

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
        var zone = Circle("Zone", how == "moved over" ? new Vector2(8f, 1f) : new Vector2(0f, 1f), 0.3f, trigger: true);
        var rec = zone.AddComponent(new ContactRecorder());
        if (how == "switched on") zone.SetActive(false);
        Steps(world, 150);
        Assert.False(rb.IsAwake);

        if (how == "switched on") zone.SetActive(true);
        else zone.Transform.Position = new Vector3(0f, 1f, 0f);
        Steps(world, 2);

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
        Assert.Null(otherBody);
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

        foreach (var i in new[] { 2, 0, 3, 1 })
        {
            zones[i].SetActive(true);
            Steps(world, 1);
        }
        rec.Events.Clear();
        Steps(world, 1);

        Assert.Equal(new[] { "TriggerStay:T2", "TriggerStay:T0", "TriggerStay:T3", "TriggerStay:T1" }, rec.Events);
    }
}
