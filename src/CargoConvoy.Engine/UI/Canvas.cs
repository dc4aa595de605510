using System.Numerics;

namespace CargoConvoy.Engine.UI;

/// <summary>
/// Root of a UI hierarchy. A screen-space canvas covers the game area in canvas pixels (see
/// <see cref="UiScreen"/>): the system places it each frame so its rectangle spans (0, 0) to
/// <see cref="UiScreen.CanvasSize"/>. Canvases draw by <see cref="SortingOrder"/> (equal orders in the order
/// they were first enabled); world-space canvases draw before every screen-space one. A canvas below
/// another canvas is part of that canvas; disabling it hides its subtree.
/// </summary>
public sealed class Canvas : Component
{
    private RectTransform? _rect;
    private int _sortingOrder;

    internal int Sequence = -1;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    public RectTransform RectTransform => _rect ??= RectTransform.GetOrAdd(GameObject);

    /// <summary>No canvas above this one.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null;

    /// <summary>Screen pixels per canvas unit (1 for world-space canvases).</summary>
    public float ScaleFactor => RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? UiScreen.ScaleFactor : 1f;

    /// <summary>The area the canvas covers, in screen pixels.</summary>
    public Rect PixelRect => new(0f, 0f, Screen.Width, Screen.Height);

    public Vector2 Size => RectTransform.Size;

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable()
    {
        UiSystem.Of(GameObject.World).Register(this);
        ForceUpdate();
    }

    protected internal override void OnDisable() => UiSystem.Of(GameObject.World).Unregister(this);

    /// <summary>Places the canvas and lays out every rectangle and layout group below it now.</summary>
    public void ForceUpdate() => UiSystem.Of(GameObject.World).UpdateLayout(this);

    /// <summary>Puts a root screen-space canvas over the game area.</summary>
    internal void PlaceRoot()
    {
        if (RenderMode != CanvasRenderMode.ScreenSpaceOverlay || !IsRootCanvas) return;
        var rt = RectTransform;
        var size = UiScreen.CanvasSize;
        var want = new Vector3(rt.Pivot * size, 0f);
        if (Transform.Position != want) Transform.Position = want;
    }
}
