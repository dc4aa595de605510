namespace CargoConvoy.Desktop.Windowing;

/// <summary>The text face shipped beside the executable (Fredoka Bold, SIL Open Font License).</summary>
public static class ShippedFont
{
    public static string Path => System.IO.Path.Combine(AppContext.BaseDirectory, "Fonts", "Fredoka-Bold.ttf");

    public static byte[] Load()
    {
        var path = Path;
        if (!File.Exists(path)) throw new FileNotFoundException($"The game's font is missing: '{path}'.", path);
        return File.ReadAllBytes(path);
    }
}
