namespace CargoConvoy.Game.Content;

/// <summary>What "game-config.json" holds: the shared configuration and the road block table.</summary>
public sealed class GameConfigFile
{
    public GameConfig GameConfig = new();
    public LevelSetterContent LevelSetter = new();
}
