/*
 * Builds the data path from the environment on each call, without creating the directory.
 */
namespace CargoConvoy.Engine.Services;

/// <summary>Where the app keeps its private data: $XDG_DATA_HOME/CargoConvoy, else ~/.local/share/CargoConvoy.</summary>
public static class DataFolders
{
    public const string AppName = "CargoConvoy";

    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative value is ignored, as it would depend on the working directory.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // Without a profile folder, the path is built under the temp directory.
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", AppName);
    }
}
