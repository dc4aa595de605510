using CargoConvoy.Engine.Routines;

namespace VendralLibrary.Core;

/// <summary>
/// A hidden host for timed routines that must keep running whatever their caller does. Created on
/// first use as "Coroutine Manager" and kept across scene loads (there is no editor listing to hide it from).
/// </summary>
public sealed class CoroutineInstance : Component
{
    private static CoroutineInstance? s_Instance;

    static CoroutineInstance() => GameStatics.TrackGeneric(static () => s_Instance = null);

    public static CoroutineInstance Instance
    {
        get
        {
            if (s_Instance != null && s_Instance.IsAlive && s_Instance.GameObject.World == World.Current) return s_Instance;
            var go = new GameObject("Coroutine Manager");
            GameObject.DontDestroyOnLoad(go);
            go.AddComponent<CoroutineInstance>(); // registers itself on creation
            return s_Instance!;
        }
    }

    protected override void Awake() => s_Instance = this;

    public void StopOne(Coroutine? routine) => StopCoroutine(routine);

    public void StopAll() => StopAllCoroutines();
}
