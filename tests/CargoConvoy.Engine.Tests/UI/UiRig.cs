using System.Numerics;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Engine.Tests.UI;

/// <summary>A world with one screen-space canvas over a game area of the given size, and a pointer to drive.</summary>
internal sealed class UiRig : IDisposable
{
    private readonly int _oldWidth = Screen.Width;
    private readonly int _oldHeight = Screen.Height;

    public UiRig(int screenWidth = 540, int screenHeight = 960)
    {
        Screen.Width = screenWidth;
        Screen.Height = screenHeight;
        World = new World(new WorldOptions { RethrowCallbackExceptions = true });
        Ui = UiSystem.Of(World);
        Canvas = NewCanvas("Canvas", 0);
    }

    public World World { get; }
    public UiSystem Ui { get; }
    public Canvas Canvas { get; }

    public Canvas NewCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.SetActive(true);
        return canvas;
    }

    /// <summary>An image centred at a canvas point (y up) with the given size.</summary>
    public Image Box(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = size;
        rt.AnchoredPosition = centre - ParentOrigin(rt);
        return rt.GameObject.AddComponent<Image>();
    }

    public Button ButtonAt(string name, Transform parent, Vector2 centre, Vector2 size, List<string>? log = null)
    {
        var image = Box(name, parent, centre, size);
        var button = image.GameObject.AddComponent<Button>();
        if (log != null) button.OnClick.AddListener(() => log.Add(name));
        return button;
    }

    // Anchors at the parent's lower-left corner: where that corner is in canvas pixels.
    private static Vector2 ParentOrigin(RectTransform rt)
    {
        var parent = rt.ParentRect;
        if (parent == null) return Vector2.Zero;
        Span<Vector3> c = stackalloc Vector3[4];
        parent.GetWorldCorners(c);
        return new Vector2(c[0].X, c[0].Y);
    }

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Tick(1f / 60f);
    }

    /// <summary>Holds or releases the pointer at a canvas point for one frame.</summary>
    public void Pointer(bool held, Vector2 canvasPoint, bool inside = true)
    {
        World.Input.FeedPointer(held, UiScreen.CanvasToScreen(canvasPoint), inside);
        Tick();
    }

    public void Click(Vector2 canvasPoint)
    {
        Pointer(true, canvasPoint);
        Pointer(false, canvasPoint);
    }

    public void Dispose()
    {
        Screen.Width = _oldWidth;
        Screen.Height = _oldHeight;
        Screen.SafeAreaOverride = null;
    }
}
