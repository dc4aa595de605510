namespace CargoConvoy.Engine;

/// <summary>Size in pixels of the game area (the letterboxed 9:16 region of the window), set by the host.</summary>
public static class Screen
{
    private static Rect? _safeArea;

    public static int Width { get; set; } = 540;
    public static int Height { get; set; } = 960;

    /// <summary>How the device is held; a desktop window stays in portrait.</summary>
    public static ScreenOrientation Orientation { get; set; } = ScreenOrientation.Portrait;

    /// <summary>
    /// The part of the game area free of notches and rounded corners, in game-area pixels (origin
    /// bottom-left). The whole area unless a host sets it; set null to return to the whole area.
    /// </summary>
    public static Rect? SafeAreaOverride
    {
        get => _safeArea;
        set => _safeArea = value;
    }

    public static Rect SafeArea => _safeArea ?? new Rect(0f, 0f, Width, Height);
}
