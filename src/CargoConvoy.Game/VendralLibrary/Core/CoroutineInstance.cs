using CargoConvoy.Engine.Routines;
using VendralLibrary.Tools;

namespace VendralLibrary.Core;

/// <summary>
/// A hidden host for timed routines that must keep running whatever their caller does. Created on
/// first use as "Coroutine Manager" and kept across scene loads (there is no editor listing to hide it from).
/// It also keeps the library's reusable bounces.
/// </summary>
public sealed class CoroutineInstance : Component
{
    private static CoroutineInstance? s_Instance;

    private readonly List<BounceSlot> _bounces = new();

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

    /// <summary>Stops the run the handle was made for; a stale handle stops nothing.</summary>
    public void StopOne(VendralRoutine routine)
    {
        var live = routine.Live;
        if (live != null) StopCoroutine(live);
    }

    public void StopAll() => StopAllCoroutines();

    internal BounceSlot? FreeBounceSlot()
    {
        for (var i = 0; i < _bounces.Count; i++)
            if (_bounces[i].IsFree) return _bounces[i];
        return null;
    }

    internal void AddBounceSlot(BounceSlot slot) => _bounces.Add(slot);
}
