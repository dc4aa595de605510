using System.Numerics;

namespace CargoConvoy.Engine.UI;

/// <summary>
/// The layout rectangle of a UI object, relative to its parent's rectangle.
///
/// The rectangle's size is (anchorMax − anchorMin) × parent size + <see cref="SizeDelta"/>; its
/// <see cref="Pivot"/> sits <see cref="AnchoredPosition"/> away from the anchor reference point (the
/// point at the pivot's fraction inside the anchor box). Position, rotation and scale live in the object's
/// <see cref="Transform"/>: the local position is kept equal to anchor reference + anchored position, and a
/// local position written from outside (a tween, game code) becomes the new anchored position.
/// Local coordinates have their origin at the pivot, y up.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _anchored;
    private Vector2 _lastLocal;
    private bool _bound;

    /// <summary>The rectangle of the object, adding one when it has none.</summary>
    public static RectTransform GetOrAdd(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>A new UI object under <paramref name="parent"/> (templates pass active: false).</summary>
    public static RectTransform Create(string name, Transform? parent, bool active = true) =>
        new GameObject(name, active, parent).AddComponent<RectTransform>();

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => ChangeLayout(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => ChangeLayout(ref _anchorMax, value);
    }

    /// <summary>0..1 inside the rectangle, from its bottom-left corner.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => ChangeLayout(ref _pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => ChangeLayout(ref _sizeDelta, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Capture();
            return _anchored;
        }
        set
        {
            Capture();
            if (_anchored == value) return;
            _anchored = value;
            WriteLocal();
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var max = OffsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var min = OffsetMin;
            SetOffsets(min, value);
        }
    }

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Width and height in the parent's units (canvas pixels on a screen-space canvas).</summary>
    public Vector2 Size
    {
        get
        {
            var canvas = GameObject.GetComponent<Canvas>();
            if (canvas != null && canvas.IsRootCanvas)
                return canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? UiScreen.CanvasSize : _sizeDelta;
            var parentSize = ParentRect?.Size ?? Vector2.Zero;
            return (_anchorMax - _anchorMin) * parentSize + _sizeDelta;
        }
    }

    /// <summary>The rectangle in local coordinates (origin at the pivot).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot * size, size);
        }
    }

    /// <summary>
    /// Pins the rectangle to one point of its parent (0,0 lower-left … 1,1 upper-right) with a fixed
    /// size. The pivot defaults to the same point, so the rectangle sits inside that corner or edge.
    /// </summary>
    public void SetAnchor(Vector2 anchor, Vector2 size, Vector2 anchoredPosition, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Sets the anchors and offsets so the rectangle fills its parent with <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SetOffsets(new Vector2(inset), new Vector2(-inset));
    }

    /// <summary>Makes the size along one axis (0 = x, 1 = y) <paramref name="size"/>, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        var d = _sizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Corners in local coordinates: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>Corners in world space (canvas pixels on a screen-space canvas), in <see cref="GetLocalCorners"/> order.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = Transform.LocalToWorld;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>The outermost canvas above (or on) this object, if any.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null) found = c;
            }
            return found;
        }
    }

    /// <summary>World point of a local point, in screen pixels.</summary>
    public Vector2 LocalToScreenPoint(Vector2 local)
    {
        var world = Transform.TransformPoint(new Vector3(local, 0f));
        return UiSystem.WorldToScreenPoint(GameObject.World, RootCanvas, world);
    }

    /// <summary>
    /// The local point under a screen point. On a world-space canvas the main camera maps the screen point
    /// into the world (a set <see cref="UiSystem.WorldToScreen"/> has no inverse, so then there is no answer).
    /// False also when the rectangle is degenerate.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screen, out Vector2 local)
    {
        local = default;
        Vector3 world;
        var canvas = RootCanvas;
        if (canvas != null && canvas.RenderMode == CanvasRenderMode.WorldSpace)
        {
            var camera = UiSystem.Of(GameObject.World).ProjectionCamera;
            if (camera == null) return false;
            world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        }
        else
        {
            world = new Vector3(UiScreen.ScreenToCanvas(screen), 0f);
        }
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var inverse)) return false;
        var p = Vector3.Transform(world, inverse);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>A local point in canvas pixels (for a world-space canvas: where it shows on the screen, in canvas pixels).</summary>
    public Vector2 LocalToCanvasPoint(Vector2 local) => UiScreen.ScreenToCanvas(LocalToScreenPoint(local));

    public bool CanvasPointToLocalPoint(Vector2 canvas, out Vector2 local) =>
        ScreenPointToLocalPoint(UiScreen.CanvasToScreen(canvas), out local);

    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocalPoint(screen, out var local) && Rect.Contains(local);

    // ---- keeping the transform in step -----------------------------------------------------

    /// <summary>Re-applies the anchors to the local position (after the parent's rectangle changed).</summary>
    internal void Apply()
    {
        Capture();
        WriteLocal();
    }

    /// <summary>Applies this rectangle and every rectangle below it.</summary>
    internal void ApplyTree()
    {
        Apply();
        ApplyChildren(Transform);
    }

    private static void ApplyChildren(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var rt = child.GameObject.GetComponent<RectTransform>();
            if (rt != null) rt.ApplyTree();
        }
    }

    private bool IsDrivenByCanvas
    {
        get
        {
            var canvas = GameObject.GetComponent<Canvas>();
            return canvas != null && canvas.IsRootCanvas;
        }
    }

    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent == null) return Vector2.Zero;
        var parentSize = parent.Size;
        var inAnchorBox = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return -parent._pivot * parentSize + parentSize * inAnchorBox;
    }

    /// <summary>Takes over a local position written from outside as the anchored position.</summary>
    private void Capture()
    {
        var lp = Transform.LocalPosition;
        var local = new Vector2(lp.X, lp.Y);
        if (!_bound)
        {
            _bound = true;
            _anchored = local - AnchorReference();
            _lastLocal = local;
            return;
        }
        if (local == _lastLocal) return;
        _anchored = local - AnchorReference();
        _lastLocal = local;
    }

    private void WriteLocal()
    {
        if (IsDrivenByCanvas) return;
        var want = AnchorReference() + _anchored;
        var lp = Transform.LocalPosition;
        if (lp.X != want.X || lp.Y != want.Y) Transform.LocalPosition = new Vector3(want, lp.Z);
        _lastLocal = want;
    }

    private void ChangeLayout(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        Capture();
        field = value;
        WriteLocal();
        ApplyChildren(Transform);
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        Capture();
        var size = max - min;
        _sizeDelta = size;
        _anchored = min + size * _pivot;
        WriteLocal();
        ApplyChildren(Transform);
    }
}
