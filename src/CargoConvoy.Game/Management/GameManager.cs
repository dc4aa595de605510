using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Game;

/// <summary>
/// Owns the game state and the global events through which subsystems learn that a level was loaded,
/// started, completed, failed, finished, paused, resumed or restarted. Every state change goes through
/// <see cref="GameState"/>, so <see cref="OnGameStateChange"/> fires only on a real change and before the
/// operation's own event. On creation it runs the start-up: 60 fps, level loaded, then either the home
/// state (returning player) or the first level after 0.1 s of real time (first run).
/// </summary>
public class GameManager : Singleton<GameManager>
{
    private const float FirstRunStartDelay = 0.1f;

    public static event GameStateEvent OnGameStateChange = NoStateHandler;
    public static event GameEvent OnLevelLoaded = NoHandler;
    public static event GameEvent OnLevelComplete = NoHandler;
    public static event GameEvent OnLevelFailed = NoHandler;
    public static event GameEvent OnLevelStarted = NoHandler;
    public static event GameEvent OnLevelPaused = NoHandler;
    public static event GameEvent OnLevelResume = NoHandler;
    public static event GameEvent OnLevelFinished = NoHandler;
    public static event GameEvent OnLevelRestart = NoHandler;

    public static bool isGamePause;

    /// <summary>The state a returning player starts in and a restart returns to (the home screen's state).</summary>
    public GameStates initGameState;
    public GameStates onPauseGameState;
    [SerializeField] internal GameStates m_GameState;

    private TweenHandle _startLevelCall;
    private Action? _delayedStart;

    public GameStates GameState
    {
        get => m_GameState;
        set
        {
            if (value == m_GameState) return;
            m_GameState = value;
            OnGameStateChange(value);
        }
    }

    protected override void OnAwakeEvent()
    {
        GameObject.World.TargetFrameRate = 60;
        LoadLevel();
        if (TutorialManager.Instance.CompletedTutorialLength() != 0)
        {
            GameState = initGameState;
        }
        else
        {
            GameState = GameStates.Playing;
            _delayedStart ??= DelayedStart;
            _startLevelCall = TweenSystem.Of(GameObject.World).DelayedCall(FirstRunStartDelay, _delayedStart, ignoreTimeScale: true);
        }
        OnGameStateChange(m_GameState);
    }

    protected override void OnDestroy()
    {
        _startLevelCall.Kill();
        _startLevelCall = default;
    }

    private void DelayedStart()
    {
        _startLevelCall = default;
        StartLevel();
    }

    public void LoadLevel() => OnLevelLoaded();

    public void StartLevel()
    {
        GameState = GameStates.Playing;
        OnLevelStarted();
    }

    public void LevelCompleted()
    {
        var gameData = DataManager.GetGameData();
        if (gameData == null)
        {
            // GameData keeps nothing itself, so a fresh one advances the same stored counter.
            Log.Warning("GameManager: DataManager has no GameData; advancing the level counter through a fresh one.");
            gameData = new GameData();
        }
        var level = gameData.CurrentLevel;
        gameData.CurrentLevel = level == int.MaxValue ? level : level + 1; // the top level is replayed, never wrapped
        GameStore.SaveNow(); // on disk before anyone hears of the win; the second save keeps what handlers write
        GameState = GameStates.GameComplete;
        Log.Info("LevelComplete");
        OnLevelComplete();
        OnLevelFinished();
        GameStore.SaveNow();
    }

    public void LevelFailed()
    {
        GameState = GameStates.GameOver;
        OnLevelFailed();
        OnLevelFinished();
        GameStore.SaveNow();
    }

    public void PauseTheGame()
    {
        isGamePause = true;
        onPauseGameState = GameState;
        GameState = GameStates.Paused;
        OnLevelPaused();
    }

    public void ResumeTheGame()
    {
        isGamePause = false;
        GameState = onPauseGameState;
        OnLevelResume();
    }

    public void ReloadGame()
    {
        GameState = initGameState;
        OnLevelRestart();
    }

    private static void NoHandler() { }
    private static void NoStateHandler(GameStates state) { }

    internal static void ResetStatics()
    {
        OnGameStateChange = NoStateHandler;
        OnLevelLoaded = NoHandler;
        OnLevelComplete = NoHandler;
        OnLevelFailed = NoHandler;
        OnLevelStarted = NoHandler;
        OnLevelPaused = NoHandler;
        OnLevelResume = NoHandler;
        OnLevelFinished = NoHandler;
        OnLevelRestart = NoHandler;
        isGamePause = false;
    }
}
