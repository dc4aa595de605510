using System.Numerics;

namespace CargoConvoy.Engine.UI;

/// <summary>
/// Maps a widget's local coordinates to canvas pixels (y up) while the UI is walked: through the
/// object's transform, the camera projection for world-space canvases, and the pressed-button squeeze.
/// </summary>
internal readonly struct UiPlacement
{
    private readonly Matrix4x4 _toWorld;
    private readonly Func<Vector3, Vector3>? _project;
    private readonly float _invScale;
    private readonly float _squeeze;
    private readonly Vector2 _squeezeOffset;
    private readonly float _canvasHeight;

    public UiPlacement(Matrix4x4 toWorld, Func<Vector3, Vector3>? project, float squeeze, Vector2 squeezeOffset, float canvasHeight)
    {
        _toWorld = toWorld;
        _project = project;
        _invScale = 1f / UiScreen.ScaleFactor;
        _squeeze = squeeze;
        _squeezeOffset = squeezeOffset;
        _canvasHeight = canvasHeight;
    }

    public Vector2 ToCanvas(Vector2 local)
    {
        var w = Vector3.Transform(new Vector3(local, 0f), _toWorld);
        Vector2 c;
        if (_project != null)
        {
            var s = _project(w);
            c = new Vector2(s.X * _invScale, s.Y * _invScale);
        }
        else
        {
            c = new Vector2(w.X, w.Y);
        }
        return c * _squeeze + _squeezeOffset;
    }

    /// <summary>Bottom-left, top-left, top-right, bottom-right in canvas pixels.</summary>
    public void Corners(Rect r, Span<Vector2> k)
    {
        k[0] = ToCanvas(r.Min);
        k[1] = ToCanvas(new Vector2(r.XMin, r.YMax));
        k[2] = ToCanvas(r.Max);
        k[3] = ToCanvas(new Vector2(r.XMax, r.YMin));
    }

    /// <summary>How many canvas pixels one local unit spans vertically here (scales font sizes).</summary>
    public float VerticalScale(Rect r)
    {
        if (r.Height > 1e-6f) return (ToCanvas(new Vector2(r.XMin, r.YMax)) - ToCanvas(r.Min)).Length() / r.Height;
        return (ToCanvas(Vector2.UnitY) - ToCanvas(Vector2.Zero)).Length();
    }

    /// <summary>Fills position, size, rotation and pivot of a draw command for a local rectangle.</summary>
    public void Place(ref UiDrawCommand cmd, Rect r)
    {
        var bl = ToCanvas(r.Min);
        var wv = ToCanvas(new Vector2(r.XMax, r.YMin)) - bl;
        var hv = ToCanvas(new Vector2(r.XMin, r.YMax)) - bl;
        var w = wv.Length();
        var h = hv.Length();
        // The local origin is the rectangle's pivot: the point the picture rotates about.
        var fx = MathF.Abs(r.Width) > 1e-6f ? -r.X / r.Width : 0.5f;
        var fy = MathF.Abs(r.Height) > 1e-6f ? -r.Y / r.Height : 0.5f;
        var p = bl + wv * fx + hv * fy;

        float rotation;
        var mirrored = wv.X * hv.Y - wv.Y * hv.X < 0f;
        if (!mirrored && w > 1e-6f) rotation = MathF.Atan2(wv.Y, wv.X) * Mathf.Rad2Deg;
        else if (h > 1e-6f) rotation = MathF.Atan2(hv.Y, hv.X) * Mathf.Rad2Deg - 90f;
        else rotation = 0f;
        if (MathF.Abs(rotation) < 1e-3f) rotation = 0f;

        var drawY = _canvasHeight - p.Y;
        cmd.X = p.X - fx * w;
        cmd.Y = drawY - (1f - fy) * h;
        cmd.Width = w;
        cmd.Height = h;
        cmd.PivotX = fx;
        cmd.PivotY = 1f - fy;
        cmd.Rotation = rotation;
    }

    /// <summary>Whether a canvas point lies inside the quad of a local rectangle.</summary>
    public bool Contains(Rect r, Vector2 point)
    {
        Span<Vector2> k = stackalloc Vector2[4];
        Corners(r, k);
        var positive = false;
        var negative = false;
        for (var i = 0; i < 4; i++)
        {
            var a = k[i];
            var b = k[(i + 1) & 3];
            var cross = (b.X - a.X) * (point.Y - a.Y) - (b.Y - a.Y) * (point.X - a.X);
            if (cross > 0f) positive = true;
            else if (cross < 0f) negative = true;
            if (positive && negative) return false;
        }
        var e1 = k[3] - k[0];
        var e2 = k[1] - k[0];
        return MathF.Abs(e1.X * e2.Y - e1.Y * e2.X) > 1e-9f;
    }
}
