using System.Runtime.CompilerServices;

namespace CargoConvoy.Game.Tests;

/// <summary>
/// Points the app data folder of every world the tests build without a folder of their own (and of every game
/// they start) at a scratch folder, so no test ever reads or replaces a player's saved files.
/// </summary>
internal static class TestDataHome
{
    public static readonly string Folder = Path.Combine(Path.GetTempPath(), "cargoconvoy-tests-" + Environment.ProcessId);

    [ModuleInitializer]
    internal static void Redirect()
    {
        Directory.CreateDirectory(Folder);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Folder);
        AppDomain.CurrentDomain.ProcessExit += static (_, _) =>
        {
            try
            {
                Directory.Delete(Folder, recursive: true);
            }
            catch (IOException)
            {
            }
        };
    }
}
