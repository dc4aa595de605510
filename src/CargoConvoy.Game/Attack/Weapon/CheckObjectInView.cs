using System.Numerics;
using CargoConvoy.Engine.Cameras;

namespace CargoConvoy.Game;

/// <summary>Whether a world point is on screen.</summary>
public static class CheckObjectInView
{
    /// <summary>
    /// True when the main camera sees the point strictly inside its viewport (0 &lt; x &lt; 1, 0 &lt; y &lt; 1)
    /// and in front of it (z &gt; 0). Without a camera nothing is in view.
    /// </summary>
    public static bool IsObjectInView(Vector3 worldPosition)
    {
        var camera = CameraManager.IsInstanceNull ? Camera.Main : CameraManager.Instance.MainCamera;
        if (camera == null) return false;
        var v = camera.WorldToViewportPoint(worldPosition);
        return v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f && v.Z > 0f;
    }
}
