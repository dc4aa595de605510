using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Engine.Cameras;

/// <summary>
/// An orthographic camera looking down +z from its transform's position. It shows
/// 2 × <see cref="OrthographicSize"/> world units vertically across the game area.
/// Viewport: x, y from 0 to 1 across the game area (bottom-left origin), z the depth in front
/// of the camera (object z minus camera z). Screen: game-area pixels, bottom-left origin, y up.
/// </summary>
public sealed class Camera : Component, IRenderListItem
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Shown where nothing is drawn (behind the sky).</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    public bool Orthographic => true;
    public int PixelWidth => Math.Max(1, Screen.Width);
    public int PixelHeight => Math.Max(1, Screen.Height);
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>World units per game-area pixel.</summary>
    public float WorldUnitsPerPixel => 2f * OrthographicSize / PixelHeight;

    int IRenderListItem.RenderListIndex { get; set; } = -1;
    int IRenderListItem.RenderSequence { get; set; }
    public int Sequence => ((IRenderListItem)this).RenderSequence;

    /// <summary>The main camera of the current world (see <see cref="RenderRegistry.MainCamera"/>).</summary>
    public static Camera? Main => World.Current == null ? null : RenderRegistry.Of(World.Current).MainCamera;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var rel = ToCameraSpace(world);
        double height = 2.0 * OrthographicSize;
        double width = height * PixelWidth / PixelHeight;
        return new Vector3((float)(rel.X / width + 0.5), (float)(rel.Y / height + 0.5), rel.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        double height = 2.0 * OrthographicSize;
        double width = height * PixelWidth / PixelHeight;
        var rel = new Vector3((float)((viewport.X - 0.5) * width), (float)((viewport.Y - 0.5) * height), viewport.Z);
        return FromCameraSpace(rel);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    /// <summary>True when the point is strictly inside the view (0 &lt; x, y &lt; 1) and in front of the camera (z &gt; 0).</summary>
    public bool IsPointInView(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f && v.Z > 0f;
    }

    private Vector3 ToCameraSpace(Vector3 world)
    {
        var t = Transform;
        var rel = world - t.Position;
        var rot = t.Rotation;
        return rot.IsIdentity ? rel : Vector3.Transform(rel, Quaternion.Inverse(rot));
    }

    private Vector3 FromCameraSpace(Vector3 rel)
    {
        var t = Transform;
        var rot = t.Rotation;
        return t.Position + (rot.IsIdentity ? rel : Vector3.Transform(rel, rot));
    }

    protected internal override void OnEnable() => RenderRegistry.Of(GameObject.World).Cameras.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(GameObject.World).Cameras.Remove(this);
}
