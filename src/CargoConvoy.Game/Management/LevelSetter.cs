namespace CargoConvoy.Game;

/// <summary>Road block kinds mapped to block objects. No game flow reads it.</summary>
public sealed class LevelSetter : SingletonAsset<LevelSetter>
{
    public BlockReferences BlockReferences = new();
}
