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
}
