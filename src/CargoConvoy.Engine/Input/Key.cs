namespace CargoConvoy.Engine.Input;

/// <summary>Keys the game and its debug tools read (D1 to D4: the number keys of the top row).</summary>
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
    D1,
    D2,
    D3,
    D4,
}
