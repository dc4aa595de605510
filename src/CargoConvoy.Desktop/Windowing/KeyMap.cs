/*
 * Translates the device's keyboard snapshot into the engine's own key names through a fixed table;
 * a key missing from the table never reaches the game from here.
 */
using CargoConvoy.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace CargoConvoy.Desktop.Windowing;

/// <summary>The keyboard keys the game reads, fed into the world's input each frame.</summary>
public static class KeyMap
{
    private static readonly (Keys Device, Key Game)[] Pairs =
    {
        (Keys.Space, Key.Space),
        (Keys.Escape, Key.Escape),
        (Keys.Enter, Key.Enter),
        (Keys.F3, Key.F3),
        (Keys.F11, Key.F11),
        (Keys.Left, Key.Left),
        (Keys.Right, Key.Right),
        (Keys.Up, Key.Up),
        (Keys.Down, Key.Down),
        (Keys.R, Key.R),
        (Keys.D1, Key.D1),
        (Keys.D2, Key.D2),
        (Keys.D3, Key.D3),
        (Keys.D4, Key.D4),
    };

    public static void Feed(in KeyboardState keyboard, InputState input)
    {
        // Keys that are up are fed too, as false, so the input state also hears of releases.
        for (var i = 0; i < Pairs.Length; i++) input.FeedKey(Pairs[i].Game, keyboard.IsKeyDown(Pairs[i].Device));
    }
}
