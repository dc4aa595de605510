using CargoConvoy.Game;

namespace ManagerPooling;

/// <summary>
/// Keeps one pool of inactive copies per identifier. The pools are prebaked while the scene is built
/// and handed out by flag change plus activation; a pool with nothing free grows by one.
/// Hierarchy: this object / "PoolHolder" / "&lt;template&gt; Pool" / the copies.
/// </summary>
public sealed class PoolManager : Singleton<PoolManager>
{
    public const string HolderName = "PoolHolder";
    public const string PrefabFromSceneError = "You should reference the Prefab from the Asset Menu and not from the Scene hierarchy!";

    /// <summary>The pool definitions, filled with the scene.</summary>
    public PoolItemDefinitions PoolItems = new();

    /// <summary>The built pools.</summary>
    public PoolDict AllPools = new();

    /// <summary>Each pool's root object.</summary>
    public DictionaryPoolTypeListTransform PoolHolderType = new();

    public SceneType TypeLoad = SceneType.OnceLoad;

    private Transform? m_Holder;
    private bool m_Prebaking;
    private readonly Dictionary<ePoolItem, Func<GameObject?>> m_GrowFactories = new();

    /// <summary>The "PoolHolder" object under which every pool lives.</summary>
    public Transform? Holder => m_Holder;

    protected override void OnAwakeEvent()
    {
        if (TypeLoad != SceneType.DontDestroy) return;
        if (!IsInstanceNull && Instance != this)
        {
            GameObject.Destroy(this);
            return;
        }
        if (Transform.Parent != null) Transform.SetParent(null);
        GameObject.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Rebuilds every pool from <see cref="PoolItems"/>. Runs while the scene is built, not during play.</summary>
    public void Prebake()
    {
        PoolHolderType.Clear();
        AllPools = new PoolDict();
        m_GrowFactories.Clear();
        if (m_Holder != null) GameObject.DestroyImmediate(m_Holder.GameObject);
        m_Holder = CreateHolder();

        m_Prebaking = true;
        try
        {
            foreach (var (id, definition) in PoolItems) PoolInstaller(definition.Prefab, definition.Quantity, id);
        }
        finally
        {
            m_Prebaking = false;
        }
        // A factory is not kept with the scene: prebaked pools grow through the fallback of SpawnObject.
        foreach (var pool in AllPools.Values) pool.func = null;
    }

    /// <summary>Builds the pool <paramref name="idGroup"/> with <paramref name="size"/> copies of <paramref name="template"/>.</summary>
    public void PoolInstaller(ObjectTemplate template, int size, ePoolItem idGroup)
    {
        m_Holder ??= CreateHolder();
        var root = new GameObject(template.Name + " Pool", active: true, parent: m_Holder).Transform;
        PoolHolderType[idGroup] = root;
        var pool = new Pool { func = () => InstantiateObject(template, root) };
        // Installed copies wait in the pool, also when a pool is first built during play: nobody has asked
        // for them yet, and a copy marked taken here would never be handed out.
        for (var i = 0; i < size; i++) pool.CreateObject(null, isPlaying: false);
        AllPools[idGroup] = pool;
        GrowFactory(idGroup); // made now, so the first take in play allocates nothing
    }

    /// <summary>One inactive copy of <paramref name="template"/> under <paramref name="rootTransform"/>, or null.</summary>
    public GameObject? InstantiateObject(ObjectTemplate template, Transform? rootTransform)
    {
        var copy = template.Instantiate();
        if (copy == null)
        {
            Log.Error(PrefabFromSceneError);
            return null;
        }
        copy.Transform.SetParent(rootTransform, worldPositionStays: true);
        copy.SetActive(false);
        return copy;
    }

    /// <summary>An active object of the pool <paramref name="idGroup"/>; the caller places it.</summary>
    public GameObject? SpawnObject(ePoolItem idGroup)
    {
        if (!AllPools.TryGetValue(idGroup, out var pool))
        {
            if (!PoolItems.TryGetValue(idGroup, out var definition))
            {
                Log.Error($"PoolManager: no pool is defined for {idGroup}.");
                return null;
            }
            PoolInstaller(definition.Prefab, 1, idGroup);
            pool = AllPools[idGroup];
        }
        var obj = pool.Take(GrowFactory(idGroup), isPlaying: !m_Prebaking);
        obj?.SetActive(true);
        return obj;
    }

    /// <summary>Deactivates <paramref name="item"/>, puts it under its pool's root and frees it for reuse.</summary>
    public void BackToPool(GameObject? item, ePoolItem idGroup)
    {
        if (item == null || !AllPools.TryGetValue(idGroup, out var pool)) return;
        if (PoolHolderType.TryGetValue(idGroup, out var root)) item.Transform.SetParent(root, worldPositionStays: true);
        item.SetActive(false);
        // An object of another pool stays here, inactive and never handed out.
        pool.Release(item);
    }

    private Transform CreateHolder()
    {
        var holder = new GameObject(HolderName, active: true, parent: Transform);
        return holder.Transform;
    }

    // Growth during play puts the new object straight under "PoolHolder"; one cached delegate per pool.
    private Func<GameObject?>? GrowFactory(ePoolItem idGroup)
    {
        if (m_GrowFactories.TryGetValue(idGroup, out var f)) return f;
        if (!PoolItems.TryGetValue(idGroup, out var definition)) return null;
        f = UnderHolder(definition.Prefab);
        m_GrowFactories[idGroup] = f;
        return f;
    }

    // Kept apart so the closure is only allocated when a factory is made, not on every spawn.
    private Func<GameObject?> UnderHolder(ObjectTemplate template) => () => InstantiateObject(template, m_Holder);
}
