using CargoConvoy.Engine;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Desktop.CommandLine;

/// <summary>
/// Insets of a simulated phone's safe area (notch, rounded corners, home bar), in pixels of the 1080×1920
/// reference screen: the game area scales them to its own size.
/// </summary>
public readonly record struct SafeAreaInsets(int Left, int Top, int Right, int Bottom)
{
    /// <summary>The safe area in game-area pixels, origin bottom-left, for a game area of this size.</summary>
    public Rect ToScreen(int width, int height)
    {
        var kx = width / UiScreen.ReferenceWidth;
        var ky = height / UiScreen.ReferenceHeight;
        return new Rect(Left * kx, Bottom * ky, width - (Left + Right) * kx, height - (Top + Bottom) * ky);
    }

    /// <summary>Puts the safe area of a game area of this size where the game reads it.</summary>
    public void Apply(int width, int height) => Screen.SafeAreaOverride = ToScreen(width, height);
}
