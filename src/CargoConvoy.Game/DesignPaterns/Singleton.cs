namespace CargoConvoy.Game;

/// <summary>
/// A manager reached through <see cref="Instance"/>: the component registers itself on creation, or the
/// first read finds it in the scene or creates an object holding one. A later duplicate destroys its own
/// object. Start-up code of a manager goes in <see cref="OnAwakeEvent"/>.
/// </summary>
public abstract class Singleton<T> : SingletonBase<Singleton<T>>, ISingelton where T : Singleton<T>
{
    private static T? s_Instance;

    /// <summary>When true the object is moved to the root and survives scene loads on creation.</summary>
    public bool DontDestroyLoad;

    [SerializeField] private bool m_IsSingletonLogsEnabled;
    private bool m_IsDestroyed;

    static Singleton() => GameStatics.TrackGeneric(static () => s_Instance = null);

    public static T Instance
    {
        get
        {
            if (IsLive(s_Instance)) return s_Instance!;
            s_Instance = GameObject.FindObjectOfType<T>();
            if (s_Instance == null)
            {
                var go = new GameObject();
                var created = go.AddComponent((T)Activator.CreateInstance(typeof(T), nonPublic: true)!);
                s_Instance = created;
                go.Name = "[Singleton] " + typeof(T).FullName;
                Log.Info("[Singleton] An instance of '" + typeof(T).FullName + "' was created: " + go);
            }
            else if (s_Instance.IsSingletonLogsEnabled)
            {
                Log.Info("[Singleton] Found instance of '" + typeof(T).FullName + "': " + s_Instance.GameObject.Name);
            }
            return s_Instance;
        }
    }

    /// <summary>True when no live instance is registered; finds and creates nothing.</summary>
    public static bool IsInstanceNull => !IsLive(s_Instance);

    public virtual bool IsSingletonLogsEnabled
    {
        get => m_IsSingletonLogsEnabled;
        set => m_IsSingletonLogsEnabled = value;
    }

    /// <summary>True on a duplicate that destroyed itself at creation.</summary>
    protected bool IsDestroyed => m_IsDestroyed;

    protected sealed override void Awake()
    {
        if (!IsLive(s_Instance))
        {
            s_Instance = (T)this;
        }
        else if (s_Instance != this)
        {
            m_IsDestroyed = true;
            // Inactive until it goes at the end of the tick, so the duplicate never handles anything.
            GameObject.SetActive(false);
            GameObject.Destroy(GameObject);
            return;
        }
        if (DontDestroyLoad) setDontDestroyOnLoad();
        OnAwakeEvent();
    }

    /// <summary>The manager's own start-up code.</summary>
    protected virtual void OnAwakeEvent() { }

    protected override void Start() { }

    protected override void OnDisable() { }

    protected override void OnDestroy() { }

    public void setDontDestroyOnLoad()
    {
        DontDestroyLoad = true;
        if (Transform.Parent != null) Transform.SetParent(null);
        GameObject.DontDestroyOnLoad(GameObject);
    }

    // Destroyed objects, and objects of a world that is no longer running, do not count.
    private static bool IsLive(T? instance) => instance != null && instance.IsAlive && instance.GameObject.World == World.Current;
}
