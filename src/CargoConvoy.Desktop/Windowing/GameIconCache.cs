using System.Buffers.Binary;
using System.IO.Hashing;
using CargoConvoy.Engine;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Desktop.Windowing;

/// <summary>
/// The painted window icon kept as raw RGBA in a folder of the data folder, so a start whose icon is already
/// painted neither loads the painting library nor paints. The file's name carries a key of the code that
/// decides the pixels (the drawing and the painter, by assembly build; a new painting library changes the
/// build too), so changed art is painted anew. A file that does not check out is logged, removed and repainted.
/// </summary>
public static class GameIconCache
{
    /// <summary>Moves when the file's layout or its checksum changes.</summary>
    public const int FormatVersion = 2;

    private const uint Magic = 0x43494343; // "CCIC"
    private const int HeaderSize = 20;
    private const string Pattern = "icon-*.rgba";

    /// <summary>
    /// The icon at <paramref name="size"/> pixels square from <paramref name="folder"/>, else from the icons shipped with
    /// the game (<paramref name="shippedFolder"/>, baked by the build), else painted by <paramref name="paint"/> and kept
    /// in <paramref name="folder"/>.
    /// </summary>
    public static byte[] LoadOrPaint(string folder, int size, Func<int, byte[]> paint, string? shippedFolder = null) =>
        LoadOrPaint(folder, size, Key(), paint, shippedFolder);

    /// <summary>As <see cref="LoadOrPaint(string, int, Func{int, byte[]}, string?)"/> under a given code key.</summary>
    internal static byte[] LoadOrPaint(string folder, int size, ulong key, Func<int, byte[]> paint, string? shippedFolder = null)
    {
        var path = PathOf(folder, size, key);
        if (TryRead(path, size, shipped: false) is { } cached) return cached;
        // A shipped icon that does not check out is left where it is (beside the game); the cache gets a painted one.
        if (shippedFolder != null && TryRead(PathOf(shippedFolder, size, key), size, shipped: true) is { } shipped) return shipped;
        var pixels = paint(size);
        Write(folder, path, size, pixels);
        return pixels;
    }

    internal static string PathOf(string folder, int size, ulong key) => Path.Combine(folder, $"icon-{size}-{key:x16}.rgba");

    /// <summary>The key of the code that paints the icon: the builds of the drawing and painter, and of the engine's drawing helpers.</summary>
    internal static ulong Key()
    {
        var hash = new XxHash3();
        hash.Append(typeof(GameIconArt).Module.ModuleVersionId.ToByteArray());
        hash.Append(typeof(IVectorCanvas).Module.ModuleVersionId.ToByteArray());
        Span<byte> version = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(version, FormatVersion);
        hash.Append(version);
        return hash.GetCurrentHashAsUInt64();
    }

    private static byte[]? TryRead(string path, int size, bool shipped)
    {
        byte[] file;
        try
        {
            if (!File.Exists(path)) return null;
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window icon cache '{path}' cannot be read ({e.Message}); painting the icon.");
            return null;
        }
        var pixels = Check(file, size, out var reason);
        if (pixels != null) return pixels;
        Log.Warning($"{(shipped ? "Shipped window icon" : "Window icon cache")} '{path}' is not used: {reason}; painting the icon.");
        if (!shipped) TryDelete(path);
        return null;
    }

    private static byte[]? Check(byte[] file, int size, out string reason)
    {
        var length = size * size * 4;
        if (file.Length != HeaderSize + length)
        {
            reason = $"it is {file.Length} bytes long, not {HeaderSize + length}";
            return null;
        }
        var span = file.AsSpan();
        if (BinaryPrimitives.ReadUInt32LittleEndian(span) != Magic || BinaryPrimitives.ReadInt32LittleEndian(span[4..]) != FormatVersion
            || BinaryPrimitives.ReadInt32LittleEndian(span[8..]) != size)
        {
            reason = "its header is not this game's icon of this size";
            return null;
        }
        var pixels = span[HeaderSize..].ToArray();
        if (XxHash3.HashToUInt64(pixels) != BinaryPrimitives.ReadUInt64LittleEndian(span[12..]))
        {
            reason = "its pixels do not match their checksum";
            return null;
        }
        reason = "";
        return pixels;
    }

    private static void Write(string folder, string path, int size, byte[] pixels)
    {
        var file = new byte[HeaderSize + pixels.Length];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(span, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], size);
        BinaryPrimitives.WriteUInt64LittleEndian(span[12..], XxHash3.HashToUInt64(pixels));
        pixels.CopyTo(span[HeaderSize..]);
        try
        {
            AtomicFile.WriteAllBytes(path, file);
            // Icons of earlier builds are never read again.
            foreach (var old in Directory.GetFiles(folder, Pattern))
                if (old != path) TryDelete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Painted again next time; the window has its icon either way.
            Log.Warning($"Window icon cache '{path}' could not be written: {e.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
