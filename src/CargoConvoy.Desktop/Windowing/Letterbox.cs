using Microsoft.Xna.Framework;

namespace CargoConvoy.Desktop.Windowing;

/// <summary>
/// The portrait 9:16 game area inside a window of any size, centred with black bars on the long
/// sides, and the mapping of window pixels to game-area pixels (origin bottom-left, y up).
/// </summary>
public static class Letterbox
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    /// <summary>The window size the game opens with; also the game-area size of headless runs.</summary>
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The largest 9:16 rectangle that fits a <paramref name="width"/>×<paramref name="height"/> window, centred.</summary>
    public static Rectangle Fit(int width, int height)
    {
        if (width <= 0 || height <= 0) return Rectangle.Empty;
        var w = (int)((long)height * AspectWidth / AspectHeight);
        var h = height;
        if (w > width)
        {
            w = width;
            h = (int)((long)width * AspectHeight / AspectWidth);
        }
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        return new Rectangle((width - w) / 2, (height - h) / 2, w, h);
    }

    /// <summary>
    /// Maps a window pixel (origin top-left, y down) into <paramref name="area"/> pixels with the origin at the
    /// area's bottom-left and y up. Points over the bars map outside the area's range and report false.
    /// </summary>
    public static bool ToGameArea(Point window, Rectangle area, out System.Numerics.Vector2 position)
    {
        var x = window.X - area.X;
        var yDown = window.Y - area.Y;
        position = new System.Numerics.Vector2(x, area.Height - 1 - yDown);
        return area.Width > 0 && area.Height > 0 && x >= 0 && x < area.Width && yDown >= 0 && yDown < area.Height;
    }
}
