namespace VendralLibrary.Core;

/// <summary>A light scene-component singleton: the last instance created wins; it never searches nor creates.</summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>
{
    protected static T? _instance;

    static MonoSingleton() => GameStatics.TrackGeneric(static () => _instance = null);

    public static T? Instance
    {
        get
        {
            if (_instance == null) Log.Error(typeof(T).FullName + " is NULL");
            return _instance;
        }
    }

    protected sealed override void Awake()
    {
        _instance = (T)this;
        Init();
    }

    protected virtual void Init() { }
}
