/*
 * Turns an unhandled exception into a text file. Write reads the clock once, has Build compose the
 * whole text in memory, and only then touches the disk, trying the data folder first and the temp
 * folder second. Build and FileName take the time as an argument, so the caller decides the
 * instant they show.
 */
using System.Globalization;
using System.Text;

namespace CargoConvoy.Desktop.Hosting;

/// <summary>
/// What an unhandled error leaves behind: <c>crash-&lt;timestamp&gt;.txt</c> in the data folder with the
/// exception, the seed, the command line and the last lines of the log.
/// </summary>
public static class CrashReport
{
    public const string FilePrefix = "crash-";

    /// <summary>
    /// Fixed-width fields from year down to millisecond make the names sort in time order, and the
    /// pattern has no colon, which Windows refuses in file names.
    /// </summary>
    public static string FileName(DateTime utc) =>
        FilePrefix + utc.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".txt";

    public static string Build(Exception error, int? seed, IReadOnlyList<string> args, IReadOnlyList<string> logLines, DateTime utc)
    {
        var b = new StringBuilder();
        b.Append("Cargo Convoy crashed at ").Append(utc.ToString("yyyy-MM-dd HH:mm:ss.fff 'UTC'", CultureInfo.InvariantCulture)).Append('\n');
        b.Append("Seed: ").Append(seed?.ToString(CultureInfo.InvariantCulture) ?? "not chosen yet").Append('\n');
        b.Append("Command line: ").Append(CommandLineText(args)).Append('\n');
        b.Append("Runtime: ").Append(Environment.Version).Append(", ").Append(System.Runtime.InteropServices.RuntimeInformation.OSDescription).Append('\n');
        b.Append("\nException:\n").Append(error).Append('\n');
        b.Append("\nLast ").Append(logLines.Count).Append(" log lines:\n");
        foreach (var line in logLines) b.Append(line).Append('\n');
        return b.ToString();
    }

    /// <summary>Writes the report; returns its path. Falls back to the temp folder if the data folder cannot take it.</summary>
    public static string Write(string dataFolder, Exception error, int? seed, IReadOnlyList<string> args, IReadOnlyList<string> logLines)
    {
        // The same instant goes into the text and the file name, so the two agree.
        var now = DateTime.UtcNow;
        var text = Build(error, seed, args, logLines, now);
        var name = FileName(now);
        try
        {
            Directory.CreateDirectory(dataFolder);
            var path = Path.Combine(dataFolder, name);
            File.WriteAllText(path, text);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the write is repeated, with the text already built. A failure here leaves the
            // method, and HostProgram.ReportCrash turns the two caught kinds into a line on
            // stderr.
            var path = Path.Combine(Path.GetTempPath(), name);
            File.WriteAllText(path, text);
            return path;
        }
    }

    private static string CommandLineText(IReadOnlyList<string> args)
    {
        var b = new StringBuilder("CargoConvoy");
        foreach (var a in args)
        {
            b.Append(' ');
            // An empty argument is quoted too, or it would vanish between two spaces: the
            // arguments --scene and "a b" give CargoConvoy --scene "a b".
            if (a.Length > 0 && a.IndexOfAny([' ', '"', '\t']) < 0) b.Append(a);
            else b.Append('"').Append(a.Replace("\"", "\\\"", StringComparison.Ordinal)).Append('"');
        }
        return b.ToString();
    }
}
