namespace CargoConvoy.Game;

/// <summary>The level counter and the best level reached, kept in the key-value store.</summary>
public class GameData : DataAsset
{
    public int CurrentLevel
    {
        get => GameStore.Store.GetInt(StorageKeys.CurrentLevel, 0);
        set
        {
            var store = GameStore.Store;
            store.SetInt(StorageKeys.CurrentLevel, value);
            if (store.GetInt(StorageKeys.HighScoreLevel, 0) < value) store.SetInt(StorageKeys.HighScoreLevel, value);
        }
    }

    public int HighScoreLevel
    {
        get => GameStore.Store.GetInt(StorageKeys.HighScoreLevel, 0);
        set => GameStore.Store.SetInt(StorageKeys.HighScoreLevel, value);
    }
}
