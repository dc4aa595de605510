namespace CargoConvoy.Engine.Services;

/// <summary>
/// Stand-in for the publisher's analytics and advertising SDK: after <see cref="Initialize"/> it
/// reports ready exactly once, on its own schedule (a short real-time delay).
/// </summary>
public sealed class PublisherSdk
{
    private Action? _ready;
    private bool _initialised;

    /// <summary>Real seconds between initialisation and the ready notification.</summary>
    public float ReadyDelaySeconds { get; set; } = 0.05f;
    public bool IsReady { get; private set; }

    public void SetReadyListener(Action listener) => _ready = listener;

    public void Initialize(object? settings = null)
    {
        if (_initialised) return;
        _initialised = true;
        var world = World.Current ?? throw new InvalidOperationException("No world is running.");
        world.Invokes.After(ReadyDelaySeconds, Ready, ignoreTimeScale: true);
    }

    private void Ready()
    {
        if (IsReady) return;
        IsReady = true;
        _ready?.Invoke();
    }
}
