using System.Globalization;
using CargoConvoy.Desktop.CommandLine;
using CargoConvoy.Engine;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Game;

namespace CargoConvoy.Desktop.Hosting;

/// <summary>The file a --report run writes its progression report to: checked before the run, written once after it.</summary>
public static class ReportFile
{
    /// <summary>Fails with a clear message when <paramref name="path"/> cannot take the report, before hours of play are spent on it.</summary>
    /// <exception cref="CommandLineException">The path is a folder, or its folder cannot be written.</exception>
    public static void Check(string path)
    {
        if (Directory.Exists(path)) throw new CommandLineException($"--report: '{path}' is a folder, not a file.");
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder != null && File.Exists(folder)) throw new CommandLineException($"--report: '{folder}' is a file, not a folder.");
        try
        {
            // A trial write through the same temporary file the report will use, then gone again.
            var probe = AtomicFile.TemporaryPathOf(full);
            if (folder != null) Directory.CreateDirectory(folder);
            using (File.Open(probe, FileMode.Create, FileAccess.Write, FileShare.None)) { }
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"--report: cannot write '{path}': {e.Message}");
        }
    }

    /// <returns>False when the report could not be written (said in the log).</returns>
    public static bool Write(World world, string path, int seed, HostOptions options)
    {
        var heading = string.Create(CultureInfo.InvariantCulture,
            $"Seed {seed}, {(options.NoBuy ? "autoplay without buying" : "autoplay")}, {world.Clock.Time:0} s of game time.");
        try
        {
            GameApp.WriteReport(world, path, heading);
            Log.Info($"Progression report written to '{path}'.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the progression report to '{path}': {e.Message}");
            return false;
        }
    }
}
