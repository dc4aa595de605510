using System.Numerics;

namespace CargoConvoy.Engine.Input;

/// <summary>Static view of the current world's input, for game code.</summary>
public static class Pointer
{
    private static InputState S => World.Current!.Input;

    public static bool Down => S.PointerDown;
    public static bool Held => S.PointerHeld;
    public static bool Up => S.PointerUp;
    public static Vector2 Position => S.PointerPosition;
    public static bool InGameArea => S.PointerInGameArea;

    /// <summary>The pointer is over a UI widget that catches it; gameplay should leave it alone.</summary>
    public static bool OverUi => World.Current?.GetSystem<UI.UiSystem>()?.IsPointerOverUi ?? false;

    /// <summary>The current press began on a UI widget (true through its release frame).</summary>
    public static bool PressBeganOverUi => World.Current?.GetSystem<UI.UiSystem>()?.PressBeganOverUi ?? false;
    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
}
