using System.Numerics;
using CargoConvoy.Engine.Physics;

namespace CargoConvoy.Engine.Tests.Physics;

[Collection("World")]
public sealed class AllocationTests
{
    private sealed class StayCounter : Component
    {
        public int Stays;
        protected internal override void OnTriggerStay2D(Collider2D other) => Stays++;
    }

    [Fact]
    public void Awake_bodies_resting_on_the_ground_step_without_allocating()
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.Ground();
        for (var i = 0; i < 60; i++)
        {
            var box = PhysicsScene.DynamicBox("b" + i, new Vector2(-15f + i * 0.5f, 1f), size: new Vector2(0.4f, 0.8f));
            box.GetComponent<Rigidbody2D>()!.SleepingAllowed = false;
        }
        PhysicsScene.Steps(world, 200); // settle, let pools and arrays reach their size
        Assert.Equal(0, Allocations.Fewest(3, () => PhysicsScene.Steps(world, 200)));
    }

    [Fact]
    public void Bodies_sitting_in_triggers_step_without_allocating_and_still_report_stay()
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.Ground();
        var zone = PhysicsScene.Circle("zone", new Vector2(0f, 2.6f), 2f, trigger: true);
        var counter = zone.AddComponent<StayCounter>();
        for (var i = 0; i < 20; i++)
        {
            var box = PhysicsScene.DynamicBox("b" + i, new Vector2(-2f + i * 0.2f, 1f), size: new Vector2(0.15f, 0.8f));
            box.GetComponent<Rigidbody2D>()!.SleepingAllowed = false;
        }
        PhysicsScene.Steps(world, 200);
        var oneStep = counter.Stays;
        PhysicsScene.Steps(world, 1);
        oneStep = counter.Stays - oneStep; // bodies inside the zone, once each
        Assert.InRange(oneStep, 10, 20);
        var staysBefore = counter.Stays;
        Assert.Equal(0, Allocations.Fewest(3, () => PhysicsScene.Steps(world, 100)));
        Assert.Equal(3 * 100 * oneStep, counter.Stays - staysBefore);
    }

    [Fact]
    public void A_crowd_piling_up_in_a_reserved_simulation_allocates_nothing_while_it_lands()
    {
        Assert.Equal(0, Allocations.FewestOf(5, Landing)); // each run a heap of its own
    }

    private static long Landing()
    {
        var world = PhysicsScene.NewWorld();
        var physics = PhysicsSystem.For(world);
        physics.ReserveContacts(600);
        physics.ReserveSimulation(bodies: 80, contacts: 600);
        PhysicsScene.Ground();
        var boxes = new List<GameObject>();
        for (var i = 0; i < 60; i++)
        {
            // Dropped in a narrow heap from rising heights, so contacts keep appearing as they land.
            var box = PhysicsScene.DynamicBox("b" + i, new Vector2((i % 6) * 0.45f, 1f + i * 0.5f), size: new Vector2(0.4f, 0.4f));
            box.GetComponent<Rigidbody2D>()!.SleepingAllowed = false;
            boxes.Add(box);
        }

        // The world's first tick and its first contact set up once what every later step reuses; the heap is
        // then still in the air but for its bottom row.
        PhysicsScene.Steps(world, 15);

        var before = GC.GetAllocatedBytesForCurrentThread();
        PhysicsScene.Steps(world, 300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The throwaway bodies of the reserve are gone: the heap rests on the ground, nowhere else.
        Assert.Equal(61, physics.AetherWorld.BodyList.Count);
        Assert.All(boxes, b => Assert.InRange(b.Transform.Position.Y, 0.5f, 30f));
        return allocated;
    }

    [Fact]
    public void A_reserved_crowd_all_setting_off_in_one_step_allocates_nothing()
    {
        Assert.Equal(0, Allocations.FewestOf(5, SetOff)); // each run a crowd of its own
    }

    // Every body of the crowd leaves its broad-phase box in the same step, so all of them wait in the
    // library's buffer of moved proxies at once: more than any number of bodies added one by one puts there.
    private static long SetOff()
    {
        const int crowd = 600;
        var world = PhysicsScene.NewWorld();
        PhysicsSystem.For(world).ReserveSimulation(bodies: crowd, contacts: 64);
        var bodies = new List<Rigidbody2D>();
        for (var i = 0; i < crowd; i++)
        {
            var body = PhysicsScene.DynamicBox("b" + i, new Vector2(i * 2f, 0f), size: new Vector2(0.5f, 0.5f)).GetComponent<Rigidbody2D>()!;
            body.GravityScale = 0f;
            body.SleepingAllowed = false;
            bodies.Add(body);
        }
        PhysicsScene.Steps(world, 5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < crowd; i++) bodies[i].Velocity = new Vector2(0f, 40f);
        PhysicsScene.Steps(world, 3);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(bodies, b => Assert.True(b.Position.Y > 1f, $"{b.GameObject.Name} at {b.Position}"));
        return allocated;
    }

    private sealed class DiesInBlast : Component
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => GameObject.SetActive(false);
    }

    [Fact]
    public void A_blast_switching_off_a_reserved_crowd_inside_its_callbacks_allocates_nothing()
    {
        Assert.Equal(0, Allocations.FewestOf(5, Blast)); // each run a crowd of its own
    }

    private static long Blast()
    {
        var world = PhysicsScene.NewWorld();
        var physics = PhysicsSystem.For(world);
        physics.ReserveContacts(200);
        physics.ReserveSimulation(bodies: 60, contacts: 200);
        PhysicsScene.Ground();
        var crowd = new List<GameObject>();
        for (var i = 0; i < 50; i++)
        {
            var box = PhysicsScene.DynamicBox("b" + i, new Vector2(-10f + i * 0.4f, 0.7f), size: new Vector2(0.3f, 0.4f));
            box.AddComponent<DiesInBlast>();
            crowd.Add(box);
        }
        var blast = PhysicsScene.Circle("Blast", new Vector2(0f, 0.7f), 12f, trigger: true);
        blast.SetActive(false);
        PhysicsScene.Steps(world, 30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        blast.SetActive(true);
        PhysicsScene.Steps(world, 2);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(crowd, b => Assert.False(b.ActiveSelf));
        return allocated;
    }

    [Fact]
    public void A_box_that_grows_and_turns_every_step_allocates_nothing_and_keeps_its_true_shape()
    {
        Assert.Equal(0, Allocations.FewestOf(5, GrowAndTurn)); // each run a box of its own
    }

    private static long GrowAndTurn()
    {
        var world = PhysicsScene.NewWorld();
        var go = new GameObject("Flame");
        var box = go.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(1f, 0.2f) });
        PhysicsScene.Steps(world, 2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i <= 100; i++)
        {
            go.Transform.LocalScale = new Vector3(1f + i * 0.02f, 1f, 1f);
            go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * 0.009f);
            PhysicsScene.Steps(world, 1);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 3 long and turned by 0.9 rad: a point 1.4 along its axis is inside, the same point unturned is not.
        var along = new Vector2(MathF.Cos(0.9f), MathF.Sin(0.9f)) * 1.4f;
        Assert.Same(box, Physics2D.OverlapPoint(along, Physics2D.AllLayers));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.4f, 0f), Physics2D.AllLayers));
        return allocated;
    }

    [Fact]
    public void Switching_a_body_with_colliders_off_and_on_again_reuses_its_library_body_and_shapes()
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.Ground();
        var go = PhysicsScene.DynamicBox("Pooled", new Vector2(0f, 2f));
        var child = new GameObject("Trigger", true, go.Transform);
        child.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(0.5f, 0.5f) });
        var hidden = new GameObject("Late", true, go.Transform).AddComponent(new BoxCollider2D { Size = new Vector2(0.2f, 0.2f) });
        PhysicsScene.Steps(world, 5);
        for (var i = 0; i < 3; i++) Cycle(world, go, hidden);
        Assert.Equal(0, Allocations.Fewest(3, () =>
        {
            for (var i = 0; i < 50; i++) Cycle(world, go, hidden);
        }));
    }

    // Out of the simulation and back, as a pooled object goes, with a collider that is switched on and off
    // while it lives (a hit box) and left on when the object goes.
    private static void Cycle(World world, GameObject go, Collider2D toggled)
    {
        go.SetActive(false);
        go.Transform.Position = new Vector3(0f, 2f, 0f);
        go.SetActive(true);
        toggled.Enabled = false;
        PhysicsScene.Steps(world, 1);
        toggled.Enabled = true;
        PhysicsScene.Steps(world, 1);
    }
}
