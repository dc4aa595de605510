using System.Numerics;
using CargoConvoy.Engine.Physics;

namespace CargoConvoy.Engine.Tests.Physics;

[Collection("World")]
public sealed class AllocationTests
{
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
        var before = GC.GetAllocatedBytesForCurrentThread();
        PhysicsScene.Steps(world, 200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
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
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) Cycle(world, go, hidden);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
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
