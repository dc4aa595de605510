/*
 * Searches the PATH folders in order for xvfb-run and keeps the first match, or null, for the life
 * of the process.
 */
namespace CargoConvoy.Game.Tests.Desktop;

internal static class XvfbRun
{
    /// <summary>The xvfb-run script on PATH, or null.</summary>
    public static string? Path { get; } = Find();

    private static string? Find()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        // System.IO.Path is spelled out because this class's own Path property hides it.
        foreach (var dir in path.Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = System.IO.Path.Combine(dir, "xvfb-run");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
