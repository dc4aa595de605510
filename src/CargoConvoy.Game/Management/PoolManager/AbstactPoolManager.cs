using CargoConvoy.Game;

namespace ManagerPooling;

/// <summary>Static pools by identifier without activation or re-parenting; the item type only tags the manager.</summary>
public abstract class AbstactPoolManager<T> where T : class
{
    public static PoolDict AllPools = new();

    static AbstactPoolManager() => GameStatics.TrackGeneric(static () => AllPools = new PoolDict());

    /// <summary>A pool of the given objects, all free, without a factory.</summary>
    public static void PoolInstaller(ePoolItem idGroup, List<GameObject> objectsForPool)
    {
        var pool = new Pool();
        for (var i = 0; i < objectsForPool.Count; i++) pool.Add(objectsForPool[i], free: true);
        AllPools[idGroup] = pool;
    }

    /// <summary>
    /// An object of the pool <paramref name="idGroup"/>, building the pool with <paramref name="createObjectFunc"/>
    /// on first use. A pool built from a list grows through <paramref name="createObjectFunc"/> as well.
    /// </summary>
    public static GameObject? GetFromPool(ePoolItem idGroup, T? itemForPool, Func<GameObject?> createObjectFunc)
    {
        if (!AllPools.TryGetValue(idGroup, out var pool))
        {
            pool = new Pool { func = createObjectFunc };
            pool.CreateObject(null, isPlaying: false); // waits for the take just below
            AllPools[idGroup] = pool;
        }
        return pool.Take(createObjectFunc, isPlaying: true);
    }

    public static void BackToPool(ePoolItem idGroup, GameObject item)
    {
        if (AllPools.TryGetValue(idGroup, out var pool)) pool.Release(item);
    }
}
