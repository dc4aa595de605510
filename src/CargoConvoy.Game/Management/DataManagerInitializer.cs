namespace CargoConvoy.Game;

/// <summary>Hands its two assets to <see cref="DataManager"/> on creation; built before every reader of it.</summary>
public class DataManagerInitializer : Component
{
    public GameData? gameData;
    public ResourcesData? resourceData;

    protected override void Awake() => DataManager.Initialize(gameData, resourceData);
}
