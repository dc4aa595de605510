/*
 * Checks where TransformFollower puts its object and which way it turns it after one tick of the
 * world. The tests set the public fields, tick once and compare the follower's transform with
 * values worked out by hand. With lookAt off it copies the target's rotation; otherwise it faces
 * the look target. Without a target it only logs a warning.
 */
using System.Numerics;

namespace CargoConvoy.Game.Tests.Cameras;

[Collection("World")]
public sealed class TransformFollowerTests
{
    /// <summary>
    /// A field initializer, so the world exists before a test body creates its first game object.
    /// </summary>
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });

    /// <summary>
    /// Compares by distance with a small tolerance, since the turned vectors carry float rounding.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// For an offset of (1, 0, 0), Self doubles it to 2 and turns it to (0, 2, 0), which gives (10,
    /// 2, 0). World adds it as it stands, without scale or turn, which gives (11, 0, 0).
    /// </summary>
    public static TheoryData<Space, Vector3> Spaces => new()
    {
        // The target is turned a quarter to the left and doubled in size: its own right is the world's up.
        { Space.Self, new Vector3(10f, 2f, 0f) },
        { Space.World, new Vector3(11f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Spaces))]
    public void The_offset_is_taken_in_the_targets_axes_or_the_worlds(Space space, Vector3 expected)
    {
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(10f, 0f, 0f);
        target.EulerAngles = new Vector3(0f, 0f, 90f);
        target.LocalScale = new Vector3(2f);
        var follower = new GameObject("Follower").AddComponent<TransformFollower>();
        follower.target = target;
        follower.offsetPosition = new Vector3(1f, 0f, 0f);
        follower.offsetPositionSpace = space;
        // Looking at something would replace the copied rotation that the last line checks.
        follower.lookAt = false;

        _world.Tick(1f / 60f);
        Near(expected, follower.Transform.Position);
        Near(Vector3.Transform(Vector3.UnitX, target.Rotation), follower.Transform.Right); // copies the target's turn
    }

    [Fact]
    public void It_looks_at_the_look_target_plus_the_rotation_offset()
    {
        var target = new GameObject("Target").Transform;
        var look = new GameObject("Look").Transform;
        look.Position = new Vector3(0f, 0f, 5f);
        var follower = new GameObject("Follower").AddComponent<TransformFollower>();
        follower.target = target;
        follower.targetLookAt = look;
        follower.offsetPosition = new Vector3(0f, 0f, -10f);
        follower.offsetRotation = new Vector3(15f, 0f, 0f);

        _world.Tick(1f / 60f);
        // The rotation offset is added as a point, not as angles: (0, 0, 5) + (15, 0, 0) seen from
        // (0, 0, -10) is the direction (15, 0, 15), 45 degrees to the right.
        Near(Vector3.Normalize(new Vector3(15f, 0f, 15f)), follower.Transform.Forward);
        Near(Vector3.UnitY, follower.Transform.Up);
    }

    [Fact]
    public void Without_a_target_it_warns_and_stays_put()
    {
        using var log = LogCapture.Attach();
        var follower = new GameObject("Follower").AddComponent<TransformFollower>();
        // A place other than the origin, so that a follower moved to zero would be noticed.
        follower.Transform.Position = new Vector3(3f, 4f, 0f);
        _world.Tick(1f / 60f);
        Assert.True(log.Contains(LogLevel.Warning, "Missing target ref !"));
        Assert.Equal(new Vector3(3f, 4f, 0f), follower.Transform.Position);
    }
}
