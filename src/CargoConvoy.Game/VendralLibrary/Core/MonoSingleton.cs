namespace VendralLibrary.Core;

/// <summary>A light scene-component singleton: the last instance created wins; it never searches nor creates.</summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>
{
    protected static T? _instance;

    static MonoSingleton() => GameStatics.TrackGeneric(static () => _instance = null);

    /// <summary>The last instance created; empty, with an error logged, when there is none or it was destroyed.</summary>
    public static T? Instance
    {
        get
        {
            if (_instance != null && _instance.IsAlive) return _instance;
            Log.Error(typeof(T).FullName + " is NULL");
            return null;
        }
    }

    protected sealed override void Awake()
    {
        _instance = (T)this;
        Init();
    }

    protected virtual void Init() { }
}
