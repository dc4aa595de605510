namespace CargoConvoy.Game.Content;

/// <summary>What "levels.json" holds: every level of the game in play order.</summary>
public sealed class LevelsFile
{
    public const string FileName = "levels.json";

    public List<LevelEntry> Levels = new();

    /// <summary>How each further pass through the levels toughens them.</summary>
    public CycleEntry Cycle = new();
}
