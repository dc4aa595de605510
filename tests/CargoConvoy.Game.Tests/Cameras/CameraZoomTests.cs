/*
 * Checks how far CameraZoom moves a virtual camera for four camera set-ups, then through the
 * camera manager of a whole rig, then on a camera with nothing to move. Build returns a camera
 * together with a function that reads its resulting distance, so one test body can hold all four
 * set-ups to the same numbers. Initialize comes before the first ManualZoom, and the distance
 * found at the switch is the base that later zooms are added to. The tests also follow the state,
 * which is Busy while a zoom is applied and Idle once zero has undone it.
 */
using System.Numerics;
using CargoConvoy.Engine.Cameras;

namespace CargoConvoy.Game.Tests.Cameras;

/// <summary>The zoom reaches whichever part of the camera sets its distance, and is measured from the last switch.</summary>
[Collection("World")]
public sealed class CameraZoomTests
{
    public enum Part { Framing, ThirdPerson, Offset, FramingUnfollowed }

    /// <summary>
    /// The distance is handed back as a function, not a number, because it is read again after each
    /// zoom. Each set-up starts at 12, so the expected values do not depend on the part.
    /// </summary>
    private static (VirtualCamera Camera, Func<float> Distance) Build(Part part)
    {
        var v = new GameObject("Zoomed").AddComponent<VirtualCamera>();
        var target = new GameObject("Target").Transform;
        switch (part)
        {
            case Part.Framing:
                v.Follow = target;
                var framing = new FramingTransposer { CameraDistance = 12f };
                v.Body = framing;
                return (v, () => framing.CameraDistance);
            case Part.ThirdPerson:
                v.Follow = target;
                var third = new ThirdPersonFollow { CameraDistance = 12f };
                v.Body = third;
                return (v, () => third.CameraDistance);
            case Part.Offset:
                v.Follow = target;
                // X and Y are given values of their own so that the test can see the zoom leave
                // them alone. A zoom of 3 takes Z from 0 to -3, which the function below reads as
                // 12 - (-3) = 15.
                v.OffsetExtension = new CameraOffsetExtension { Offset = new Vector3(1f, 2f, 0f) };
                return (v, () => 12f - v.OffsetExtension.Offset.Z);
            default:
                // A framing body on a camera that follows nothing leaves the zoom to the offset extension.
                var idle = new FramingTransposer { CameraDistance = 12f };
                v.Body = idle;
                v.OffsetExtension = new CameraOffsetExtension();
                return (v, () => idle.CameraDistance - v.OffsetExtension.Offset.Z);
        }
    }

    public static TheoryData<Part> Parts => new() { Part.Framing, Part.ThirdPerson, Part.Offset, Part.FramingUnfollowed };

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_zoom_is_absolute_and_zero_restores_the_distance_of_the_switch(Part part)
    {
        // The world comes first, because Build creates its game objects without naming one.
        _ = new World(new WorldOptions { RethrowCallbackExceptions = true });
        var (camera, distance) = Build(part);
        var zoom = new CameraZoom(new CameraZoom.Setting(), camera);
        zoom.Initialize();

        zoom.ManualZoom(3f);
        zoom.ManualZoom(3f); // not 6: measured from the switch, not from now
        // 12 + 3 = 15; a zoom that piled up would give 18 after the second call.
        Assert.Equal(15f, distance());
        Assert.Equal(eCamState.Busy, zoom.m_CurrentState);

        zoom.ManualZoom(0f);
        Assert.Equal(12f, distance());
        Assert.Equal(eCamState.Idle, zoom.m_CurrentState);
        // Only Z may change: the offset case keeps its (1, 2), the unfollowed one its (0, 0).
        // Cameras without the extension skip the check.
        if (camera.OffsetExtension != null) Assert.Equal(new Vector2(part == Part.Offset ? 1f : 0f, part == Part.Offset ? 2f : 0f),
            new Vector2(camera.OffsetExtension.Offset.X, camera.OffsetExtension.Offset.Y));
    }

    [Fact]
    public void The_managers_zoom_widens_the_live_view_and_writing_the_same_value_again_does_nothing()
    {
        var rig = new CameraRig();
        rig.Home.Follow = new GameObject("Cart").Transform;
        rig.Home.Body = new FramingTransposer();
        rig.Home.OrthographicSize = 6f;
        rig.Manager.ChangeCamera(); // the zoom is built from the camera as it is at a switch

        rig.Manager.ZoomOutValue = 5f;
        rig.Tick();
        Assert.Equal(9f, rig.Main.OrthographicSize, 4); // 6 at distance 10, 9 at 15
        // Moving the distance by hand makes a repeated write visible: had the second 5 been
        // applied, the distance would be back at 15 instead of 11.
        rig.Home.GetBody<FramingTransposer>()!.CameraDistance = 11f;
        rig.Manager.ZoomOutValue = 5f;
        Assert.Equal(11f, rig.Home.GetBody<FramingTransposer>()!.CameraDistance);

        rig.Manager.ManualZoomCamera(0f);
        rig.Tick();
        // Zero goes back to the distance of the switch, 10, and not to the 11 set by hand, which
        // would show as 6.6.
        Assert.Equal(6f, rig.Main.OrthographicSize, 4);
        Assert.Equal(eCamState.Idle, rig.Manager.Zoomer!.m_CurrentState);
    }

    [Fact]
    public void A_camera_without_any_zoomable_part_only_changes_the_zoom_state()
    {
        _ = new World(new WorldOptions { RethrowCallbackExceptions = true });
        var v = new GameObject("Plain").AddComponent<VirtualCamera>();
        var zoom = new CameraZoom(null, v);
        zoom.Initialize();
        zoom.ManualZoom(2f);
        // The zoom finds nothing to move, so its own distance stays 0 and the camera's stays 10,
        // yet the state still turns Busy. A null setting is accepted on this path.
        Assert.Equal((0f, eCamState.Busy, 10f), (zoom.m_CurrentDistance, zoom.m_CurrentState, v.CameraDistance));
    }
}
