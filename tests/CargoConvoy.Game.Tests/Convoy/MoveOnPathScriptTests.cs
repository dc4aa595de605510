/*
 * Checks how a follower travels along way points and how its look rotation is built. Rig creates
 * the world first, then the path with its points, then the follower, and Run or Tick moves time on
 * in steps of 1/60 second. The follower is handed no reference to the path, so the path object has
 * to carry MoveOnPathScript.PathName.
 */
using System.Numerics;

namespace CargoConvoy.Game.Tests.Convoy;

[Collection("World")]
public sealed class MoveOnPathScriptTests
{
    private static (World World, MoveOnPathScript Follower) Rig(bool start, params Vector3[] points)
    {
        var world = new World(new WorldOptions { RethrowCallbackExceptions = true });
        var path = new GameObject(MoveOnPathScript.PathName).AddComponent<EditorPathScript>();
        foreach (var p in points)
        {
            var point = new GameObject("Point", active: true, parent: path.Transform);
            point.Transform.Position = p;
            path.path_objs.Add(point.Transform);
        }
        // The follower is created inactive so that its speed, reach and start flag are set before
        // SetActive wakes it.
        var go = new GameObject("Follower", active: false);
        var follower = go.AddComponent<MoveOnPathScript>();
        follower.speed = 2f;
        follower.reachDistance = 0.5f;
        follower.isStart = start;
        go.SetActive(true);
        return (world, follower);
    }

    private static void Run(World world, float seconds)
    {
        // The cast drops a partial frame; one second gives 60 ticks.
        for (var i = 0; i < (int)(seconds * 60f); i++) world.Tick(1f / 60f);
    }

    [Fact]
    public void It_jumps_to_its_first_way_point_then_visits_each_in_turn_and_starts_over()
    {
        var (world, follower) = Rig(true, new Vector3(0f, 0f, 0f), new Vector3(4f, 0f, 0f), new Vector3(4f, 4f, 0f));
        world.Tick(1f / 60f);
        Assert.Equal(Vector3.Zero, follower.Transform.Position);
        Assert.Equal(1, follower.CurrentWayPointID); // already within reach of the first

        Run(world, 2.1f);
        // The corner at X = 4 comes within reach after 3.5 units, about 1.75 seconds at speed 2,
        // and the time left already carries the follower upwards.
        Assert.Equal(2, follower.CurrentWayPointID);
        // Within reach of the corner it already heads for the next point: corners are cut, never overshot.
        Assert.InRange(follower.Transform.Position.X, 3.5f, 4f);
        Assert.True(follower.Transform.Position.Y > 0f);

        Run(world, 2.1f);
        Assert.Equal(0, follower.CurrentWayPointID); // wrapped after the last, heading home
        Assert.True(follower.Transform.Position.Y > 2f);
    }

    [Fact]
    public void It_never_passes_a_way_point_and_stays_put_until_started()
    {
        var (world, follower) = Rig(false, new Vector3(0f, 0f, 0f), new Vector3(0.05f, 0f, 0f));
        // With so small a reach, the follower has to land on the point itself. Two steps of 2 / 60
        // would make 0.067 units, so the second must be cut short to end at 0.05.
        follower.reachDistance = 0.001f;
        Run(world, 1f);
        Assert.Equal(Vector3.Zero, follower.Transform.Position);

        follower.isStart = true;
        follower.CurrentWayPointID = 1;
        world.Tick(1f / 60f);
        world.Tick(1f / 60f);
        Assert.Equal(0.05f, follower.Transform.Position.X, 5);
    }

    /// <summary>
    /// The rows include a half turn (0, 0, -1) and straight up (0, 1, 0), directions where a look
    /// rotation built from a cross product with the up axis can degenerate.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(-1f, 1f, 0.5f)]
    [InlineData(0f, 1f, 0f)]
    public void The_look_rotation_points_its_forward_axis_along_the_direction(float x, float y, float z)
    {
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        var forward = Vector3.Transform(Vector3.UnitZ, MoveOnPathScript.LookRotation(dir));
        Assert.True(Vector3.Distance(dir, forward) < 1e-4f, $"forward {forward} for {dir}");
    }
}
