namespace CargoConvoy.Desktop.Hosting;

/// <summary>Tells a fault in the game's content files from any other failure.</summary>
public static class ContentErrors
{
    private const string ContentExceptionName = "ContentException";

    /// <summary>The content fault inside <paramref name="e"/> (itself or a wrapped inner exception), else null.</summary>
    public static Exception? Find(Exception? e)
    {
        for (var depth = 0; e != null && depth < 16; depth++)
        {
            if (e is InvalidDataException || IsContentException(e.GetType())) return e;
            e = e.InnerException;
        }
        return null;
    }

    private static bool IsContentException(Type? t)
    {
        for (; t != null && t != typeof(Exception); t = t.BaseType)
            if (t.Name == ContentExceptionName) return true;
        return false;
    }
}
