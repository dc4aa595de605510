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
}
