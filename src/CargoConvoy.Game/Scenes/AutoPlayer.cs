using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Game;

/// <summary>
/// The built-in player of autoplay runs: it never touches the screen, so the character fights on its own.
/// On a returning player's home screen it presses start after the same 0.1 s a first run waits.
/// </summary>
public sealed class AutoPlayer : Component
{
    public const float StartDelay = 0.1f;

    /// <summary>Set by the host for the world it is about to build; reset with the game's statics.</summary>
    public static bool Requested { get; set; }

    private TweenHandle _start;
    private GameEvent? _onStarted;
    private GameEvent? _onFinished;
    private float _startedAt;

    internal static void ResetStatics() => Requested = false;

    public static void Build()
    {
        if (Requested) new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
    }

    protected override void OnEnable()
    {
        _onStarted ??= OnLevelStarted;
        _onFinished ??= OnLevelFinished;
        GameManager.OnLevelStarted += _onStarted;
        GameManager.OnLevelFinished += _onFinished;
    }

    protected override void OnDisable()
    {
        if (_onStarted != null) GameManager.OnLevelStarted -= _onStarted;
        if (_onFinished != null) GameManager.OnLevelFinished -= _onFinished;
    }

    protected override void Start()
    {
        if (GameManager.Instance.GameState != GameStates.Idle) return;
        _start = Tweens.DelayedCall(StartDelay, PressStart, ignoreTimeScale: true);
    }

    protected override void OnDestroy() => _start.Kill();

    private void OnLevelStarted() => _startedAt = Time.TimeSinceStart;

    // One line per level for whoever watches the run.
    private void OnLevelFinished()
    {
        var result = GameManager.Instance.GameState == GameStates.GameComplete ? "won" : "lost";
        Log.Info($"Autoplay: level {result} after {Time.TimeSinceStart - _startedAt:0.0} s.");
    }

    private static void PressStart()
    {
        if (GameManager.Instance.GameState == GameStates.Idle) GameManager.Instance.StartLevel();
    }
}
