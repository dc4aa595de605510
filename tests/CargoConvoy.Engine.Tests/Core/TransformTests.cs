/*
 * Tests how transforms combine with their parents, how reparenting treats the world pose, and how
 * Euler angles convert. Objects join the World most recently built, here the one in the field. The
 * allocation test measures just the SetParent calls, so reserving room and creating the children
 * must come first.
 */
using System.Numerics;

namespace CargoConvoy.Engine.Tests.Core;

[Collection("World")]
public sealed class TransformTests
{
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });

    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_parent_translation_rotation_and_scale()
    {
        var p = new GameObject("p").Transform;
        p.Position = new Vector3(10, 0, 0);
        p.EulerAngles = new Vector3(0, 0, 90);
        p.LocalScale = new Vector3(2, 2, 1);
        var c = new GameObject("c", true, p).Transform;
        c.LocalPosition = new Vector3(1, 0, 0);

        // Scale, then rotation, then translation: (1, 0, 0) becomes (2, 0, 0), turns by 90 degrees
        // to (0, 2, 0) and moves to (10, 2, 0).
        Near(new Vector3(10, 2, 0), c.Position);
        // Directions follow the rotation and keep length 1 despite the parent's scale of 2.
        Near(new Vector3(0, 1, 0), c.Right);
        Near(new Vector3(-1, 0, 0), c.Up);
        Near(Vector3.Zero, c.InverseTransformPoint(c.Position));

        p.Position = new Vector3(0, 0, 0); // moving the parent moves the cached child pose
        Near(new Vector3(0, 2, 0), c.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_or_drops_the_world_pose(bool worldPositionStays)
    {
        var p = new GameObject("p").Transform;
        p.Position = new Vector3(5, 5, 0);
        p.EulerAngles = new Vector3(0, 0, 45);
        var c = new GameObject("c").Transform;
        c.Position = new Vector3(1, 2, 0);

        c.SetParent(p, worldPositionStays);
        if (worldPositionStays)
        {
            Near(new Vector3(1, 2, 0), c.Position);
            Assert.Equal(0f, c.EulerAngles.Z, 3);
        }
        else
        {
            Near(new Vector3(1, 2, 0), c.LocalPosition);
            // The local rotation stays at zero, so the child now takes on the parent's 45 degrees.
            Assert.Equal(45f, c.EulerAngles.Z, 3);
        }
        // The child has left the list of roots, leaving the parent alone there.
        Assert.Equal(1, _world.RootCount);
    }

    [Theory]
    [InlineData(0f, 0f, 30f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(20f, 40f, 60f)]
    [InlineData(0f, 180f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        var back = VectorMath.Euler(t.EulerAngles);
        var expected = VectorMath.Euler(x, y, z);
        // Rotations are compared instead of angles, since different triples can describe the same
        // one. Abs is needed because a quaternion and its negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(back, expected)) > 0.9999f, $"{t.EulerAngles}");
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b", true, a).Transform;
        // "b" is already below "a", so accepting this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
    [Fact]
    public void A_parent_with_room_reserved_takes_children_in_play_without_allocating()
    {
        Assert.Equal(0, Allocations.FewestOf(5, FillReservedBox)); // each run a box of its own
    }

    private static long FillReservedBox()
    {
        var box = new GameObject("Box").Transform;
        box.ReserveChildren(40);
        var arrows = new Transform[40];
        // The names are joined and the objects created before measuring, as both allocate.
        for (var i = 0; i < arrows.Length; i++) arrows[i] = new GameObject("Arrow" + i).Transform;

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Exactly as many children as were reserved; a larger count could make the child list grow
        // and allocate.
        for (var i = 0; i < arrows.Length; i++) arrows[i].SetParent(box, worldPositionStays: true);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(40, box.ChildCount);
        return allocated;
    }
}
