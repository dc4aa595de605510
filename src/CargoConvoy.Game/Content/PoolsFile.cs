namespace CargoConvoy.Game.Content;

/// <summary>What "pools.json" holds: one entry per pool identifier whose template exists.</summary>
public sealed class PoolsFile
{
    public const string FileName = "pools.json";

    /// <summary>Null when the file lacks the member, so a misspelt table is told apart from an empty one.</summary>
    public List<PoolEntry>? Pools;
}
