namespace CargoConvoy.Game.Content;

/// <summary>What "pools.json" holds: one entry per pool identifier whose template exists.</summary>
public sealed class PoolsFile
{
    public const string FileName = "pools.json";

    public List<PoolEntry> Pools = new();
}
