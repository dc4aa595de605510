namespace CargoConvoy.Game;

/// <summary>
/// Data assets of the run. Content code registers what it has loaded (<see cref="AddLoaded"/>) or how to
/// load an asset type on demand (<see cref="AddSource"/>). Cleared at every world start, so register after
/// the world exists.
/// </summary>
public static class AssetRegistry
{
    private static readonly List<object> Loaded = new();
    private static readonly List<(Type Type, Func<object> Load)> Sources = new();

    public static void AddLoaded(DataAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (!Loaded.Contains(asset)) Loaded.Add(asset);
    }

    public static void AddSource<T>(Func<T> load) where T : DataAsset
    {
        ArgumentNullException.ThrowIfNull(load);
        Sources.Add((typeof(T), load));
    }

    /// <summary>Appends every loaded asset of type <typeparamref name="T"/>.</summary>
    public static void FindLoaded<T>(List<T> results) where T : class
    {
        for (var i = 0; i < Loaded.Count; i++)
            if (Loaded[i] is T t) results.Add(t);
    }

    /// <summary>The first loaded asset of type <typeparamref name="T"/>, or null.</summary>
    public static T? FindFirstLoaded<T>() where T : class
    {
        for (var i = 0; i < Loaded.Count; i++)
            if (Loaded[i] is T t) return t;
        return null;
    }

    /// <summary>Runs every source of type <typeparamref name="T"/> not run yet; appends what they load.</summary>
    public static void LoadAll<T>(List<T> results) where T : class
    {
        for (var i = 0; i < Sources.Count; i++)
        {
            if (!typeof(T).IsAssignableFrom(Sources[i].Type)) continue;
            var asset = Sources[i].Load();
            Sources.RemoveAt(i--);
            if (asset is not T t) continue;
            if (!Loaded.Contains(asset)) Loaded.Add(asset);
            results.Add(t);
        }
    }

    internal static void ResetStatics()
    {
        Loaded.Clear();
        Sources.Clear();
    }
}
