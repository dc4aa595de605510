using System.Numerics;

namespace CargoConvoy.Engine.UI;

/// <summary>The pointer as the UI saw it this frame; one instance per world, reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels (game area, origin bottom-left, y up).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    public Vector2 CanvasPosition => UiScreen.ScreenToCanvas(Position);

    /// <summary>The topmost widget under the pointer now, if any.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>The object that took the current press (receives release and click).</summary>
    public GameObject? PressTarget { get; internal set; }

    /// <summary>The object that receives drags of the current press.</summary>
    public GameObject? DragTarget { get; internal set; }
}
