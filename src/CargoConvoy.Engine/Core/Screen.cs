namespace CargoConvoy.Engine;

/// <summary>Size in pixels of the game area (the letterboxed 9:16 region of the window), set by the host.</summary>
public static class Screen
{
    public static int Width { get; set; } = 540;
    public static int Height { get; set; } = 960;
}
