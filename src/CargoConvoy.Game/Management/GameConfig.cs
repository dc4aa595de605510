namespace CargoConvoy.Game;

/// <summary>Shared tuning read from anywhere as <c>GameConfig.Instance</c>; filled from "game-config.json".</summary>
public sealed class GameConfig : SingletonAsset<GameConfig>
{
    public const string FileName = "game-config.json";

    public GameSettings GameSettings = new();
    public CharacterSettings CharacterSettings = new();
    public CameraSettings CameraSettings = new();
}
