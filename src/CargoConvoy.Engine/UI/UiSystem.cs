using System.Numerics;
using CargoConvoy.Engine.Cameras;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Engine.UI;

/// <summary>
/// Runs the UI of one world. Early each tick (after the input latch, before FixedUpdate and Update) it
/// hit-tests the pointer and sends press, drag, release and click events; after every LateUpdate it lays
/// the UI out and rebuilds <see cref="DrawList"/>.
///
/// Order: canvases by sorting order (world-space ones first), then hierarchy order, parents before
/// children and later siblings on top. The topmost raycast target under the pointer takes it; targets
/// below a transparent (alpha 0) or non-blocking group are passed through, targets below a
/// non-interactable group catch the pointer but nothing gets events. Events go to the nearest object,
/// from the hit widget upwards, that handles them. A click needs press and release on the same object.
/// </summary>
public sealed class UiSystem : IWorldSystem
{
    private enum Mode : byte
    {
        Layout,
        Hit,
        Draw,
    }

    private struct WalkState
    {
        public UiGroupState Groups;
        public Func<Vector3, Vector3>? Project;
        public float Squeeze;
        public Vector2 SqueezeOffset;
    }

    private static UiSystem? _dispatching;
    private static readonly Action<Component> DownCall = static c => ((IPointerDownHandler)c).OnPointerDown(_dispatching!._data);
    private static readonly Action<Component> UpCall = static c => ((IPointerUpHandler)c).OnPointerUp(_dispatching!._data);
    private static readonly Action<Component> ClickCall = static c => ((IPointerClickHandler)c).OnPointerClick(_dispatching!._data);
    private static readonly Action<Component> DragCall = static c => ((IDragHandler)c).OnDrag(_dispatching!._data);

    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly PointerEventData _data = new();
    private ITextMeasurer _measurer;
    private int _nextSequence;
    private bool _warnedNoProjection;
    private Camera? _projectionCamera;
    private Func<Vector3, Vector3>? _cameraProjection;

    private Mode _mode;
    private float _canvasHeight;
    private Vector2 _hitPoint;
    private Graphic? _hit;
    private bool _hitInteractable;

    public UiSystem(World world)
    {
        _world = world;
        _measurer = DefaultTextMeasurer;
    }

    /// <summary>The measurer new UI systems start with; the desktop host installs the real font's.</summary>
    public static ITextMeasurer DefaultTextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>The world's UI, created on first use.</summary>
    public static UiSystem Of(World world) => world.GetSystem<UiSystem>() ?? world.AddSystem(new UiSystem(world));

    /// <summary>After every other system, so the camera has moved before world-space canvases are projected.</summary>
    public int Order => 1000;

    public ITextMeasurer TextMeasurer
    {
        get => _measurer;
        set => _measurer = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// World point to screen pixels for world-space canvases. Unset, the world's main camera projects.
    /// </summary>
    public Func<Vector3, Vector3>? WorldToScreen { get; set; }

    /// <summary>The projection world-space canvases use now, if there is one.</summary>
    internal Func<Vector3, Vector3>? Projection
    {
        get
        {
            if (WorldToScreen != null) return WorldToScreen;
            var camera = _world.GetSystem<RenderRegistry>()?.MainCamera;
            if (camera == null) return null;
            if (camera != _projectionCamera)
            {
                _projectionCamera = camera;
                _cameraProjection = camera.WorldToScreenPoint;
            }
            return _cameraProjection;
        }
    }

    internal Camera? ProjectionCamera => WorldToScreen == null ? _world.GetSystem<RenderRegistry>()?.MainCamera : null;

    /// <summary>
    /// Whether each tick rebuilds <see cref="DrawList"/>. A host that draws nothing (headless) switches it
    /// off: the screen canvases are still laid out, as code reads their rectangles (a built-in player finds
    /// the buttons it taps by them), but nothing is emitted, and world-space canvases (an enemy's health
    /// bar, a box's upgrade panel) are laid out only by the pointer's hit test, which walks those that can
    /// catch the pointer.
    /// </summary>
    public bool BuildsDrawList { get; set; } = true;

    /// <summary>This frame's UI primitives, back to front, in canvas pixels (origin top-left, y down).</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>The pointer is over a widget that catches it (gameplay should leave the pointer alone).</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The current press began over a widget; true from the press frame through the release frame.</summary>
    public bool PressBeganOverUi { get; private set; }

    /// <summary>The pointer as the UI last saw it.</summary>
    public PointerEventData Pointer => _data;

    internal int CanvasCount => _canvases.Count;

    internal void Register(Canvas canvas)
    {
        if (canvas.Sequence < 0) canvas.Sequence = _nextSequence++;
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    // ---- pointer --------------------------------------------------------------------------------

    public void EarlyUpdate()
    {
        var input = _world.Input;
        var position = input.PointerPosition;
        _data.Delta = position - _data.Position;
        _data.Position = position;
        if (!input.PointerHeld && !input.PointerUp) PressBeganOverUi = false;

        Graphic? hit = null;
        var interactable = false;
        if (input.PointerInGameArea) hit = Raycast(UiScreen.ScreenToCanvas(position), out interactable);
        _data.Hovered = hit?.GameObject;
        IsPointerOverUi = hit != null;

        if (input.PointerDown)
        {
            _data.PressPosition = position;
            _data.PressTarget = null;
            _data.DragTarget = null;
            PressBeganOverUi = hit != null;
            if (hit != null && interactable)
            {
                var from = hit.GameObject;
                var down = FindHandler<IPointerDownHandler>(from);
                if (down != null) Send<IPointerDownHandler>(down, DownCall);
                _data.PressTarget = down ?? FindHandler<IPointerClickHandler>(from);
                _data.DragTarget = FindHandler<IDragHandler>(from);
            }
        }
        else if (input.PointerHeld)
        {
            var drag = _data.DragTarget;
            if (drag != null && _data.Delta != Vector2.Zero && drag.ActiveInHierarchy) Send<IDragHandler>(drag, DragCall);
        }

        if (input.PointerUp)
        {
            var press = _data.PressTarget;
            _data.PressTarget = null;
            _data.DragTarget = null;
            if (press != null && press.ActiveInHierarchy)
            {
                Send<IPointerUpHandler>(press, UpCall);
                var click = hit != null && interactable ? FindHandler<IPointerClickHandler>(hit.GameObject) : null;
                if (click == press && press.ActiveInHierarchy) Send<IPointerClickHandler>(press, ClickCall);
            }
        }
    }

    /// <summary>The topmost widget that catches the pointer at a screen point, if any.</summary>
    public Graphic? HitTest(Vector2 screenPoint) => Raycast(UiScreen.ScreenToCanvas(screenPoint), out _);

    private Graphic? Raycast(Vector2 canvasPoint, out bool interactable)
    {
        _hitPoint = canvasPoint;
        _hit = null;
        _hitInteractable = false;
        WalkAll(Mode.Hit);
        interactable = _hitInteractable;
        var hit = _hit;
        _hit = null;
        return hit;
    }

    private static GameObject? FindHandler<T>(GameObject from) where T : class
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            for (var i = 0; i < go.ComponentCount; i++)
            {
                var c = go.GetComponentAt(i);
                if (c is T && c.IsActiveAndEnabled) return go;
            }
        }
        return null;
    }

    private void Send<T>(GameObject go, Action<Component> call) where T : class
    {
        var previous = _dispatching;
        _dispatching = this;
        try
        {
            for (var i = 0; i < go.ComponentCount; i++)
            {
                var c = go.GetComponentAt(i);
                if (c is T && c.IsActiveAndEnabled) _world.Guard(c, call);
            }
        }
        finally
        {
            _dispatching = previous;
        }
    }

    // ---- layout and drawing -----------------------------------------------------------------------

    public void LateUpdate()
    {
        DrawList.Clear();
        WalkAll(BuildsDrawList ? Mode.Draw : Mode.Layout);
    }

    /// <summary>Places a canvas and lays out its rectangles and layout groups now.</summary>
    internal void UpdateLayout(Canvas canvas)
    {
        if (!canvas.IsActiveAndEnabled) return;
        var root = canvas.IsRootCanvas ? canvas : canvas.RectTransform.RootCanvas ?? canvas;
        root.PlaceRoot();
        var saved = _mode;
        _mode = Mode.Layout;
        var s = new WalkState { Groups = UiGroupState.Open, Squeeze = 1f };
        Walk(canvas.Transform, ref s);
        _mode = saved;
    }

    private void WalkAll(Mode mode)
    {
        _mode = mode;
        _canvasHeight = UiScreen.CanvasSize.Y;
        SortCanvases();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            // Cheaper than finding out whether it is a root: a crowd's health bars are all closed.
            if (mode == Mode.Hit && ClosedToPointer(canvas.GameObject)) continue;
            if (!canvas.IsRootCanvas) continue;
            var s = new WalkState { Groups = UiGroupState.Open, Squeeze = 1f };
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace)
            {
                // Undrawn, a world-space canvas needs laying out only where the pointer may hit it, and the
                // hit test lays out what it walks.
                if (mode == Mode.Layout) continue;
                var projection = Projection;
                if (projection == null)
                {
                    if (!_warnedNoProjection) Log.Warning($"World-space canvas '{canvas.Name}' is not drawn: no camera and no WorldToScreen projection.");
                    _warnedNoProjection = true;
                    continue;
                }
                s.Project = projection;
            }
            canvas.PlaceRoot();
            Walk(canvas.Transform, ref s);
        }
    }

    // Whether a group on the object lets the pointer through everything below it.
    private static bool ClosedToPointer(GameObject go)
    {
        if (CanvasGroup.AnyIgnoresParents) return false;
        for (var i = 0; i < go.ComponentCount; i++)
            if (go.GetComponentAt(i) is CanvasGroup { Enabled: true, IsAlive: true } g && (!g.BlocksRaycasts || g.Alpha <= 0f)) return true;
        return false;
    }

    private void SortCanvases()
    {
        // Insertion sort: few canvases, nearly always already in order, and no allocation.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b)
    {
        var wa = a.RenderMode == CanvasRenderMode.WorldSpace;
        var wb = b.RenderMode == CanvasRenderMode.WorldSpace;
        if (wa != wb) return wa;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder < b.SortingOrder;
        return a.Sequence < b.Sequence;
    }

    private void Walk(Transform t, ref WalkState parent)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;

        var s = parent;
        RectTransform? rt = null;
        Button? button = null;
        HorizontalLayoutGroup? layout = null;
        var graphics = 0;
        for (var i = 0; i < go.ComponentCount; i++)
        {
            var c = go.GetComponentAt(i);
            if (!c.IsAlive) continue;
            switch (c)
            {
                case RectTransform r:
                    rt = r;
                    break;
                case CanvasGroup g when g.Enabled:
                    s.Groups.Enter(g);
                    break;
                case Canvas nested when !nested.Enabled:
                    return;
                case HorizontalLayoutGroup h when h.Enabled:
                    layout = h;
                    break;
                case Button b when b.Enabled:
                    button ??= b;
                    break;
                case Graphic g when g.Enabled:
                    graphics++;
                    break;
            }
        }

        // Nothing below a group that lets the pointer through can catch it (while no group reopens).
        if (_mode == Mode.Hit && (!s.Groups.BlocksRaycasts || s.Groups.Alpha <= 0f) && !CanvasGroup.AnyIgnoresParents) return;

        rt?.Apply();
        layout?.Arrange();

        if (rt != null && _mode != Mode.Layout)
        {
            if (_mode == Mode.Draw && button != null)
            {
                button.RefreshTint(s.Groups.Interactable);
                if (button.IsPressed && button.PressedScale != 1f) SqueezeAbout(t, ref s, button.PressedScale);
            }
            if (graphics > 0) VisitGraphics(go, t, ref s);
        }

        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), ref s);
    }

    private void SqueezeAbout(Transform t, ref WalkState s, float scale)
    {
        var centre = Placement(t, ref s).ToCanvas(Vector2.Zero);
        s.Squeeze *= scale;
        s.SqueezeOffset = s.SqueezeOffset * scale + centre * (1f - scale);
    }

    private UiPlacement Placement(Transform t, ref WalkState s) =>
        new(t.LocalToWorld, s.Project, s.Squeeze, s.SqueezeOffset, _canvasHeight);

    private void VisitGraphics(GameObject go, Transform t, ref WalkState s)
    {
        if (_mode == Mode.Hit && (!s.Groups.BlocksRaycasts || s.Groups.Alpha <= 0f)) return;
        var place = Placement(t, ref s);
        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is not Graphic g || !g.Enabled || !g.IsAlive) continue;
            if (_mode == Mode.Draw)
            {
                g.Emit(DrawList, place, s.Groups.Alpha);
            }
            else if (g.RaycastTarget && place.Contains(g.RectTransform.Rect, _hitPoint))
            {
                _hit = g;
                _hitInteractable = s.Groups.Interactable;
            }
        }
    }

    /// <summary>A UI world point in screen pixels: canvas pixels scaled, or projected for world-space canvases.</summary>
    internal static Vector2 WorldToScreenPoint(World world, Canvas? canvas, Vector3 point)
    {
        if (canvas != null && canvas.RenderMode == CanvasRenderMode.WorldSpace)
        {
            var project = world.GetSystem<UiSystem>()?.Projection;
            if (project != null)
            {
                var s = project(point);
                return new Vector2(s.X, s.Y);
            }
        }
        return UiScreen.CanvasToScreen(new Vector2(point.X, point.Y));
    }
}
