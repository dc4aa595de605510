using System.Globalization;

namespace CargoConvoy.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a torn file behind: the bytes go to a temporary file beside the target,
/// are flushed to disk, and the temporary file then replaces the target in one rename. A reader sees the old
/// file or the new one, never a mix. Also names and moves aside a file that could not be read.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";
    public const string BrokenSuffix = ".broken-";

    /// <summary>
    /// Writes what <paramref name="write"/> puts in the stream to <paramref name="path"/>, atomically.
    /// <paramref name="beforeReplace"/> (a test seam) runs with the complete temporary file's path just before
    /// the rename. On failure the temporary file is removed, the target is untouched and the error is rethrown.
    /// </summary>
    public static void Write(string path, Action<Stream> write, Action<string>? beforeReplace = null)
    {
        ArgumentNullException.ThrowIfNull(write);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = path + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>, atomically (see <see cref="Write"/>).</summary>
    public static void WriteAllBytes(string path, byte[] bytes, Action<string>? beforeReplace = null) =>
        Write(path, stream => stream.Write(bytes), beforeReplace);

    /// <summary>
    /// A free name beside <paramref name="path"/> for a damaged copy: the path, ".broken-" and the local time
    /// (yyyyMMdd-HHmmss), with "-1", "-2" … added while that name is taken.
    /// </summary>
    public static string BrokenName(string path, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + BrokenSuffix + stamp;
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = path + BrokenSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return aside;
    }

    /// <summary>Moves <paramref name="path"/> to a free broken-copy name and returns that name; IO errors are thrown.</summary>
    public static string MoveAside(string path)
    {
        var aside = BrokenName(path, DateTime.Now);
        File.Move(path, aside);
        return aside;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove temporary file '{path}': {e.Message}");
        }
    }
}
