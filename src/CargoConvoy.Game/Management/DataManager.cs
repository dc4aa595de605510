namespace CargoConvoy.Game;

/// <summary>Holds the game data and currency data assets handed over at scene start.</summary>
public static class DataManager
{
    public static GameData? gameData;
    public static ResourcesData? resourceData;

    public static void Initialize(GameData? gameDataAsset, ResourcesData? resourceDataAsset)
    {
        if (gameDataAsset == null) Log.Error("DataManager: no GameData asset was given.");
        if (resourceDataAsset == null) Log.Error("DataManager: no ResourcesData asset was given.");
        gameData = gameDataAsset;
        resourceData = resourceDataAsset;
    }

    public static GameData? GetGameData() => gameData;

    public static ResourcesData? GetResourcesData() => resourceData;

    /// <summary>Development reset: deletes every key of the store.</summary>
    public static void ResetData()
    {
        GameStore.Store.DeleteAll();
        Log.Info("Data Reset Succes");
    }

    internal static void ResetStatics()
    {
        gameData = null;
        resourceData = null;
    }
}
