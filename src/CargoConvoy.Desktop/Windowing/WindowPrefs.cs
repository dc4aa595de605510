using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Desktop.Windowing;

/// <summary>
/// The window's size and full-screen choice, kept in the game's settings between runs. A missing,
/// damaged or absurd size falls back to the default portrait window.
/// </summary>
public readonly record struct WindowPrefs(int Width, int Height, bool FullScreen)
{
    public const string WidthKey = "windowWidth";
    public const string HeightKey = "windowHeight";
    public const string FullScreenKey = "windowFullScreen";

    /// <summary>Smallest and largest window side taken back from the settings.</summary>
    public const int MinSide = 160;
    public const int MaxSide = 16384;

    public static WindowPrefs Default => new(Letterbox.DefaultWidth, Letterbox.DefaultHeight, false);

    public static WindowPrefs Load(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var width = store.GetInt(WidthKey, -1);
        var height = store.GetInt(HeightKey, -1);
        var full = store.GetInt(FullScreenKey, 0) == 1;
        // Width and height go together: one good side with a broken other is not a size anyone chose.
        if (!Plausible(width) || !Plausible(height)) return Default with { FullScreen = full };
        return new WindowPrefs(width, height, full);
    }

    /// <summary>Keeps the windowed size (not the full-screen one) and the full-screen choice.</summary>
    public void Save(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (Plausible(Width) && Plausible(Height))
        {
            store.SetInt(WidthKey, Width);
            store.SetInt(HeightKey, Height);
        }
        store.SetInt(FullScreenKey, FullScreen ? 1 : 0);
    }

    private static bool Plausible(int side) => side >= MinSide && side <= MaxSide;
}
