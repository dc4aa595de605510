using CargoConvoy.Engine.Cameras;

namespace CargoConvoy.Game;

/// <summary>
/// Moves a background layer with the main camera by a fraction of its travel, so far layers seem to
/// drift slowly past: a factor of 0 stays put with the road, 1 stays fixed on screen.
/// </summary>
public sealed class ParallaxLayer : Component
{
    public float Factor;

    /// <summary>Where the layer stands while the camera is at x = 0.</summary>
    public float AnchorX;

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        var p = Transform.Position;
        Transform.Position = new System.Numerics.Vector3(AnchorX + camera.Transform.Position.X * Factor, p.Y, p.Z);
    }
}
