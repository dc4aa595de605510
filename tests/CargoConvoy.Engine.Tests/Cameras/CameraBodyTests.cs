/*
 * Reads BasePosition and EffectiveOrthographicSize straight from a VirtualCamera, with no ticks
 * and no camera brain involved. Depth comes from the camera distance, and the size is scaled by
 * distance / 10, so moving back shows more even though the projection is orthographic. The last
 * test checks the look rotation in VectorMath on its own.
 */
using System.Numerics;
using CargoConvoy.Engine.Cameras;

namespace CargoConvoy.Engine.Tests.Cameras;

/// <summary>A virtual camera's body and offset extension decide where it stands and how much it sees.</summary>
[Collection("World")]
public sealed class CameraBodyTests
{
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });

    /// <summary>
    /// The common start for the shots: target (4, 1) plus follow offset (2, 3) puts the camera at
    /// (6, 4), with size 6 at distance 10.
    /// </summary>
    private VirtualCamera Following(out Transform target)
    {
        target = new GameObject("Target").Transform;
        target.Position = new Vector3(4f, 1f, 0f);
        var v = new GameObject("Vcam").AddComponent<VirtualCamera>();
        v.Follow = target;
        v.FollowOffset = new Vector3(2f, 3f, 0f);
        v.OrthographicSize = 6f;
        return v;
    }

    /// <summary>
    /// Sizes follow the distance: 6 × 15 / 10 = 9 and 6 × 5 / 10 = 3. In the last row the offset's
    /// z of -5 adds to distance 10, so it ends as 15 in both depth and size.
    /// </summary>
    public static TheoryData<string, Vector3, float> Shots => new()
    {
        { "none", new Vector3(6f, 4f, -10f), 6f },
        { "framing 15", new Vector3(6f, 4f, -15f), 9f },
        { "third person 5 with shoulder", new Vector3(7f, 4.5f, -5f), 3f },
        { "framing 10, offset back 5", new Vector3(6.5f, 3f, -15f), 9f },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void The_parts_place_the_shot_and_set_its_size(string parts, Vector3 position, float size)
    {
        var v = Following(out _);
        switch (parts)
        {
            case "framing 15": v.Body = new FramingTransposer { CameraDistance = 15f }; break;
            case "third person 5 with shoulder": v.Body = new ThirdPersonFollow { CameraDistance = 5f, ShoulderOffset = new Vector3(1f, 0.5f, 0f) }; break;
            case "framing 10, offset back 5":
                v.Body = new FramingTransposer();
                v.OffsetExtension = new CameraOffsetExtension { Offset = new Vector3(0.5f, -1f, -5f) };
                break;
        }
        Assert.Equal(position, v.BasePosition);
        Assert.Equal(size, v.EffectiveOrthographicSize, 4);
    }

    [Fact]
    public void A_camera_that_follows_nothing_is_shifted_by_its_offset_but_stays_at_its_own_depth()
    {
        var v = new GameObject("Vcam").AddComponent<VirtualCamera>();
        v.Transform.Position = new Vector3(1f, 2f, -10f);
        v.OffsetExtension = new CameraOffsetExtension { Offset = new Vector3(1f, 1f, -10f) };
        // X and y take the offset, but its z of -10 does not move the camera; it counts only
        // towards the size below.
        Assert.Equal(new Vector3(2f, 3f, -10f), v.BasePosition);
        Assert.Equal(10f, v.EffectiveOrthographicSize, 4); // 5 at distance 10, twice that at 20
    }

    public static TheoryData<Vector3> Directions => new()
    {
        Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, new Vector3(1f, 2f, 3f), Vector3.UnitY, -Vector3.UnitY,
    };

    /// <summary>
    /// The two vertical directions are parallel to the up vector, where a cross product with it is
    /// zero and gives no right axis, so they need their own handling. A right axis with no y part
    /// means the view does not roll.
    /// </summary>
    [Theory]
    [MemberData(nameof(Directions))]
    public void A_look_rotation_turns_forward_onto_the_direction_and_keeps_the_axes_square(Vector3 direction)
    {
        var q = VectorMath.LookRotation(direction, Vector3.UnitY);
        var f = Vector3.Transform(Vector3.UnitZ, q);
        var r = Vector3.Transform(Vector3.UnitX, q);
        var u = Vector3.Transform(Vector3.UnitY, q);
        Assert.True(Vector3.Distance(Vector3.Normalize(direction), f) < 1e-4f, $"forward {f}");
        Assert.True(MathF.Abs(Vector3.Dot(r, u)) < 1e-4f && MathF.Abs(r.Y) < 1e-4f, $"right {r}, up {u}");
    }
}
