namespace CargoConvoy.Game.Tests.Desktop.CrashSafety;

/// <summary>
/// The shipped content with short levels: one weak base close to the start, so the built-in player wins a
/// level, is paid and shops within a second or so of wall time and a run killed early still saved something.
/// </summary>
internal static class QuickLevelsContent
{
    private const string Levels = """
        {
          "Levels": [
            { "Name": "Quick A", "FogColor": "#F6D39A",
              "Bases": [ { "Kind": "Camp", "Position": 9, "Health": 20, "Chest": true,
                "SpawnDelay": 1.0, "MinSpawnDelay": 0.5, "ActivationDistance": 14, "MinDistanceFromSpawnPoint": 6,
                "SpawnPoints": [-1.3, -1.6, -1.9], "Enemies": [{ "Enemy": "Melee", "spawnChance": 1 }] } ] },
            { "Name": "Quick B", "FogColor": "#F2B880",
              "Bases": [ { "Kind": "Camp", "Position": 9, "Health": 20, "Chest": false,
                "SpawnDelay": 1.0, "MinSpawnDelay": 0.5, "ActivationDistance": 14, "MinDistanceFromSpawnPoint": 6,
                "SpawnPoints": [-1.3, -1.6, -1.9], "Enemies": [{ "Enemy": "Melee", "spawnChance": 1 }] } ] }
          ]
        }
        """;

    public static string ShippedFolder => Path.Combine(Path.GetDirectoryName(DesktopBuild.ProgramPath)!, "Content");

    /// <summary>Copies the shipped content into <paramref name="folder"/> with the short levels; returns the folder.</summary>
    public static string WriteTo(string folder)
    {
        CopyShipped(folder);
        File.WriteAllText(Path.Combine(folder, "levels.json"), Levels);
        return folder;
    }

    public static void CopyShipped(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var shipped in Directory.GetFiles(ShippedFolder))
            File.Copy(shipped, Path.Combine(folder, Path.GetFileName(shipped)), overwrite: true);
    }
}
