using System.Globalization;
using Microsoft.Win32.SafeHandles;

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

    /// <summary>The temporary file a write to <paramref name="path"/> goes through before the rename.</summary>
    public static string TemporaryPathOf(string path) => path + TemporarySuffix;

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/>, atomically. <paramref name="beforeReplace"/> (a test
    /// seam) runs with the complete temporary file's path just before the rename. A missing folder is created. On
    /// failure the temporary file is removed, the target is untouched and the error is rethrown.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Action<string>? beforeReplace = null) =>
        WriteAllBytes(path, TemporaryPathOf(path), bytes, beforeReplace);

    /// <summary>
    /// As <see cref="WriteAllBytes(string, ReadOnlySpan{byte}, Action{string}?)"/>, through the caller's own
    /// <paramref name="temporaryPath"/> (<see cref="TemporaryPathOf"/>): a file saved again and again then builds
    /// no strings, and while its folder stays put a save costs only the file handle.
    /// </summary>
    public static void WriteAllBytes(string path, string temporaryPath, ReadOnlySpan<byte> bytes, Action<string>? beforeReplace = null)
    {
        try
        {
            using (var handle = CreateTemporary(path, temporaryPath))
            {
                RandomAccess.Write(handle, bytes, 0);
                RandomAccess.FlushToDisk(handle);
            }
            beforeReplace?.Invoke(temporaryPath);
            File.Move(temporaryPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporaryPath);
            throw;
        }
    }

    private static SafeFileHandle CreateTemporary(string path, string temporaryPath)
    {
        try
        {
            return File.OpenHandle(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None);
        }
        catch (DirectoryNotFoundException)
        {
            // The folder is made on the first write, and again should it vanish while the game runs.
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (string.IsNullOrEmpty(folder)) throw;
            Directory.CreateDirectory(folder);
            return File.OpenHandle(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None);
        }
    }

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
