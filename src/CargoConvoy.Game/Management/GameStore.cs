namespace CargoConvoy.Game;

/// <summary>
/// The running world's key-value store. Persistent values are read and written here at every access,
/// never cached. Booleans are ints: true is stored as 1 and only exactly 1 reads as true.
/// </summary>
public static class GameStore
{
    public static IKeyValueStore Store =>
        World.Current?.Services.Store ?? throw new InvalidOperationException("No world is running: the key-value store is not available.");

    public static bool GetBool(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    /// <summary>
    /// Writes every pending change to disk now rather than in the store's next batch. Called after each
    /// level result and each purchase, the few writes that must survive a crash the moment they are made.
    /// </summary>
    public static void SaveNow() => Store.Flush();
}
