using CargoConvoy.Game.Content;

namespace CargoConvoy.Desktop.Hosting;

/// <summary>Tells a fault in the game's content files from any other failure.</summary>
public static class ContentErrors
{
    /// <summary>The content fault inside <paramref name="e"/> (itself or a wrapped inner exception), else null.</summary>
    public static ContentException? Find(Exception? e)
    {
        for (var depth = 0; e != null && depth < 16; depth++)
        {
            if (e is ContentException content) return content;
            e = e.InnerException;
        }
        return null;
    }
}
