namespace CargoConvoy.Engine;

/// <summary>Scene builders by index; loading one replaces every object that does not survive loads.</summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<int, SceneDefinition> _scenes = new();
    private int _pendingLoad = -1;

    internal SceneManager(World world) => _world = world;

    public int CurrentIndex { get; private set; } = -1;
    public string CurrentName => _scenes.TryGetValue(CurrentIndex, out var s) ? s.Name : "";

    /// <summary>Raised when a scene is about to be built, once the objects of the one before are gone.</summary>
    public event Action<int>? SceneLoading;

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<int>? SceneLoaded;

    public void Register(int index, string name, Action<World> build) => _scenes[index] = new SceneDefinition(name, build);

    public bool IsRegistered(int index) => _scenes.ContainsKey(index);

    /// <summary>Loads scene <paramref name="index"/> at the end of the current tick.</summary>
    public void LoadScene(int index)
    {
        if (!_scenes.ContainsKey(index)) throw new ArgumentOutOfRangeException(nameof(index), $"No scene is registered at index {index}.");
        _pendingLoad = index;
    }

    /// <summary>Loads scene <paramref name="index"/> now (start-up and tests).</summary>
    public void LoadSceneNow(int index)
    {
        if (!_scenes.TryGetValue(index, out var scene))
            throw new ArgumentOutOfRangeException(nameof(index), $"No scene is registered at index {index}.");
        _pendingLoad = -1;
        _world.DestroySceneRoots();
        CurrentIndex = index;
        SceneLoading?.Invoke(index);
        scene.Build(_world);
        SceneLoaded?.Invoke(index);
    }

    internal void ApplyPendingLoad()
    {
        if (_pendingLoad < 0) return;
        LoadSceneNow(_pendingLoad);
    }

    private sealed record SceneDefinition(string Name, Action<World> Build);
}
