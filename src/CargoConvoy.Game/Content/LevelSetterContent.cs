namespace CargoConvoy.Game.Content;

/// <summary>The road block table as stored: block kind to the name of an object template.</summary>
public sealed class LevelSetterContent
{
    public Dictionary<eBlocks, string> BlockReferences = new();
}
