using CargoConvoy.Game.Content;

namespace CargoConvoy.Game;

/// <summary>
/// Keeps exactly one level active, chosen from the saved level counter, and drives it from base to base.
/// Selecting a level resets its bases and the cart, so a restart after a loss begins at the first base and
/// a restart after a win shows the next level.
/// </summary>
public class LevelManager : Singleton<LevelManager>
{
    public static event GameEvent OnLevelSpawned = NoHandler;

    [SerializeField] internal Level[] _AllLevels = [];

    /// <summary>How each further pass through the levels toughens them.</summary>
    [SerializeField] internal CycleEntry _Cycle = new();

    private GameEvent? _onLevelStarted;
    private GameEvent? _onLevelReset;

    public Level? CurrentLevel { get; private set; }

    public Level[] AllLevels => _AllLevels;

    protected override void OnAwakeEvent() => SetLevel();

    protected override void OnEnable()
    {
        _onLevelStarted ??= onLevelStarted;
        _onLevelReset ??= OnLevelReset;
        GameManager.OnLevelStarted += _onLevelStarted;
        GameManager.OnLevelRestart += _onLevelReset;
    }

    protected override void OnDisable()
    {
        if (_onLevelStarted != null) GameManager.OnLevelStarted -= _onLevelStarted;
        if (_onLevelReset != null) GameManager.OnLevelRestart -= _onLevelReset;
    }

    /// <summary>Activates the level the saved counter points at (modulo the number of levels) and resets it.</summary>
    public void SetLevel()
    {
        var n = _AllLevels.Length;
        if (n > 0)
        {
            var counter = SavedLevelCounter();
            var selected = SelectedIndex(counter, n);
            for (var i = 0; i < n; i++)
            {
                if (i == selected)
                {
                    _AllLevels[i].ApplyPass(_Cycle, Pass(counter, n));
                    _AllLevels[i].GameObject.SetActive(true);
                    CurrentLevel = _AllLevels[i];
                    CurrentLevel.ResetLevel();
                }
                else
                {
                    _AllLevels[i].GameObject.SetActive(false);
                }
            }
        }
        else
        {
            Log.Warning("LevelManager: there are no levels to play.");
        }
        OnLevelSpawned();
        Cart.Instance.InitializeCart();
    }

    /// <summary>Which of <paramref name="levelCount"/> levels a saved counter shows (the levels repeat in a cycle).</summary>
    public static int SelectedIndex(int counter, int levelCount)
    {
        var i = counter % levelCount;
        return i < 0 ? i + levelCount : i;
    }

    /// <summary>How many times the levels have been gone through before this counter (0 on the first pass).</summary>
    public static int Pass(int counter, int levelCount) => counter <= 0 ? 0 : counter / levelCount;

    public void WaveComplete() => CurrentLevel?.StartWave();

    private void onLevelStarted() => CurrentLevel?.StartWave();

    private void OnLevelReset() => SetLevel();

    private static int SavedLevelCounter()
    {
        var data = DataManager.GetGameData();
        return data != null ? data.CurrentLevel : GameStore.Store.GetInt(StorageKeys.CurrentLevel, 0);
    }

    private static void NoHandler() { }

    internal static void ResetStatics() => OnLevelSpawned = NoHandler;
}
