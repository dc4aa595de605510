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

    internal static void ResetStatics() => Requested = false;

    public static void Build()
    {
        if (Requested) new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
    }

    protected override void Start()
    {
        if (GameManager.Instance.GameState != GameStates.Idle) return;
        _start = Tweens.DelayedCall(StartDelay, PressStart, ignoreTimeScale: true);
    }

    protected override void OnDestroy() => _start.Kill();

    private static void PressStart()
    {
        if (GameManager.Instance.GameState == GameStates.Idle) GameManager.Instance.StartLevel();
    }
}
