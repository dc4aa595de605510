namespace CargoConvoy.Engine.Input;

/// <summary>Keys the game and its debug tools read.</summary>
public enum Key
{
    Space,
    Escape,
    Enter,
    F3,
    F11,
    Left,
    Right,
    Up,
    Down,
    R,
}
