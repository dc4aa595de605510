using System.Numerics;
using CargoConvoy.Engine.Cameras;

namespace CargoConvoy.Game.Tests.Characters;

[Collection("World")]
public sealed class CheckObjectInViewTests
{
    // The camera at (0, 0, -10) sees x in (-2.8125, 2.8125) and y in (-5, 5) on a 540 × 960 game area.
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(2.8f, 4.9f, 0f, true)]
    [InlineData(2.8125f, 0f, 0f, false)] // exactly on the right edge
    [InlineData(-2.8125f, 0f, 0f, false)]
    [InlineData(0f, 5f, 0f, false)] // exactly on the top edge
    [InlineData(0f, 0f, -10f, false)] // in the camera's plane
    [InlineData(0f, 0f, -12f, false)] // behind it
    [InlineData(3f, 0f, 0f, false)]
    public void Only_points_strictly_inside_the_view_and_in_front_are_seen(float x, float y, float z, bool seen)
    {
        new World(new WorldOptions { RethrowCallbackExceptions = true });
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.AddComponent<Camera>();
        go.Transform.Position = new Vector3(0f, 0f, -10f);

        Assert.Equal(seen, CheckObjectInView.IsObjectInView(new Vector3(x, y, z)));
    }

    [Fact]
    public void Without_a_camera_nothing_is_in_view()
    {
        new World(new WorldOptions { RethrowCallbackExceptions = true });
        Assert.False(CheckObjectInView.IsObjectInView(Vector3.Zero));
    }
}
