using System.Numerics;
using CargoConvoy.Engine.UI;

namespace VendralLibrary.Helpers;

/// <summary>
/// Keeps a canvas's panels inside the screen's safe area: its direct child named "SafeArea" is anchored to
/// the part of the screen free of notches and rounded corners. Every helper shares one set of last-seen
/// screen values, and only the first one registered polls the screen and announces orientation and
/// resolution changes.
/// </summary>
public class CanvasHelper : Component
{
    public const string SafeAreaName = "SafeArea";

    // Squared size difference below which two safe areas count as the same.
    private const float SameSize = 1e-10f;

    public static UiEvent onOrientationChange = new();
    public static UiEvent onResolutionChange = new();
    public static bool isLandscape;

    private static readonly List<CanvasHelper> helpers = new();
    private static bool screenChangeVarsInitialized;
    private static ScreenOrientation lastOrientation;
    private static Vector2 lastResolution;
    private static Vector2 lastSafeArea;

    public Canvas? canvas;
    public RectTransform? rectTransform;
    public RectTransform? safeAreaTransform;

    /// <summary>Every live helper, in the order they were created; the first one polls.</summary>
    public static IReadOnlyList<CanvasHelper> Helpers => helpers;

    internal static void ResetStatics()
    {
        onOrientationChange = new UiEvent();
        onResolutionChange = new UiEvent();
        isLandscape = false;
        helpers.Clear();
        screenChangeVarsInitialized = false;
        lastOrientation = default;
        lastResolution = default;
        lastSafeArea = default;
    }

    protected override void Awake()
    {
        if (!helpers.Contains(this)) helpers.Add(this);
        canvas = GetComponent<Canvas>();
        rectTransform = GetComponent<RectTransform>();
        safeAreaTransform = Transform.Find(SafeAreaName)?.GameObject.GetComponent<RectTransform>();
        if (screenChangeVarsInitialized) return;
        lastOrientation = Screen.Orientation;
        lastResolution = new Vector2(Screen.Width, Screen.Height);
        lastSafeArea = SafeAreaSize();
        screenChangeVarsInitialized = true;
    }

    protected override void Start() => ApplySafeArea();

    protected override void Update()
    {
        if (helpers.Count == 0 || helpers[0] != this) return;
        if (Application.IsMobilePlatform)
        {
            if (Screen.Orientation != lastOrientation) OrientationChanged();
            if (Vector2.DistanceSquared(SafeAreaSize(), lastSafeArea) >= SameSize) SafeAreaChanged();
        }
        else if (Screen.Width != lastResolution.X || Screen.Height != lastResolution.Y)
        {
            ResolutionChanged();
        }
    }

    protected override void OnDestroy() => helpers.Remove(this);

    /// <summary>Anchors the "SafeArea" child to the safe area's share of the canvas; its offsets stay as set.</summary>
    public void ApplySafeArea()
    {
        if (safeAreaTransform == null) return;
        var safe = Screen.SafeArea;
        var pixels = canvas != null ? canvas.PixelRect : new Rect(0f, 0f, Screen.Width, Screen.Height);
        var w = pixels.Width;
        var h = pixels.Height;
        if (w <= 0f || h <= 0f) return;
        safeAreaTransform.AnchorMin = new Vector2(safe.X / w, safe.Y / h);
        safeAreaTransform.AnchorMax = new Vector2((safe.X + safe.Width) / w, (safe.Y + safe.Height) / h);
    }

    /// <summary>Size of the first registered helper's own rectangle; zero when there is none.</summary>
    public static Vector2 GetCanvasSize()
    {
        if (helpers.Count == 0) return Vector2.Zero;
        var rect = helpers[0].rectTransform;
        return rect != null ? rect.Rect.Size : Vector2.Zero;
    }

    /// <summary>Size of the first "SafeArea" rectangle among the helpers, else the canvas size.</summary>
    public static Vector2 GetSafeAreaSize()
    {
        for (var i = 0; i < helpers.Count; i++)
        {
            var safe = helpers[i].safeAreaTransform;
            if (safe != null) return safe.Rect.Size;
        }
        return GetCanvasSize();
    }

    public static void OrientationChanged()
    {
        lastOrientation = Screen.Orientation;
        lastResolution = new Vector2(Screen.Width, Screen.Height);
        isLandscape = lastOrientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;
        onOrientationChange.Invoke();
    }

    public static void SafeAreaChanged()
    {
        var size = SafeAreaSize();
        if (Vector2.DistanceSquared(size, lastSafeArea) < SameSize) return;
        lastSafeArea = size;
        for (var i = 0; i < helpers.Count; i++) helpers[i].ApplySafeArea();
    }

    public static void ResolutionChanged()
    {
        if (Screen.Width == lastResolution.X && Screen.Height == lastResolution.Y) return;
        lastResolution = new Vector2(Screen.Width, Screen.Height);
        isLandscape = Screen.Width > Screen.Height;
        onResolutionChange.Invoke();
    }

    private static Vector2 SafeAreaSize()
    {
        var safe = Screen.SafeArea;
        return new Vector2(safe.Width, safe.Height);
    }
}
