/*
 * Looks up an asset through AssetRegistry and caches it in a static field held separately for each
 * T. Already loaded assets are tried first, and sources run only when none match. A miss returns
 * null and is not cached, so the next read searches and logs again.
 */
namespace CargoConvoy.Game;

/// <summary>A data asset reached through <see cref="Instance"/>: the single asset of its type, found on first use.</summary>
public abstract class SingletonAsset<T> : DataAsset where T : SingletonAsset<T>
{
    private static T? s_Instance;

    static SingletonAsset() => GameStatics.TrackGeneric(static () => s_Instance = null);

    public static T? Instance
    {
        get
        {
            if (s_Instance != null) return s_Instance;
            var found = new List<T>();
            AssetRegistry.FindLoaded(found);
            if (found.Count == 0) AssetRegistry.LoadAll(found);
            if (found.Count > 0 && found[0] != null) s_Instance = found[0];
            // Logged once per cached asset, since later reads return before the search.
            if (found.Count > 1)
                Log.Error("[SingletonAsset] You have more than 1 object of type - " + typeof(T).FullName + ". Choosing first.");
            if (found.Count == 0)
                Log.Error("[SingletonAsset] Something is wrong. Can't find the object - " + typeof(T).FullName + ". Make sure it's on the Resources folder.");
            return s_Instance;
        }
    }
}
