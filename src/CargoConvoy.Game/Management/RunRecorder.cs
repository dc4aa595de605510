using System.Text.Json;

namespace CargoConvoy.Game;

/// <summary>
/// What a run did, for its figures: levels won and lost, the highest level counter started, coins earned
/// and spent in the purse, and the boxes and weapons bought. The purse is followed through its change event,
/// so every way coins come and go counts.
/// </summary>
public sealed class RunRecorder : Component
{
    private static int s_Won;
    private static int s_Lost;
    private static int s_HighestLevel = -1;
    private static float s_Earned;
    private static float s_Spent;
    private static int s_BoxesBought;
    private static int s_WeaponsBought;
    private static float s_LastCoins;

    private GameEvent? _onComplete;
    private GameEvent? _onFailed;
    private GameEvent? _onStarted;
    private CurrencyChangeEventHandler? _onCurrency;

    public static int LevelsWon => s_Won;
    public static int LevelsLost => s_Lost;
    public static float CoinsEarned => s_Earned;
    public static float CoinsSpent => s_Spent;
    public static int BoxesBought => s_BoxesBought;
    public static int WeaponsBought => s_WeaponsBought;

    public static void Build() => new GameObject("RunRecorder").AddComponent<RunRecorder>();

    public static void BoxBought() => s_BoxesBought++;

    public static void WeaponBought() => s_WeaponsBought++;

    protected override void OnEnable()
    {
        _onComplete ??= () => s_Won++;
        _onFailed ??= () => s_Lost++;
        _onStarted ??= onLevelStarted;
        _onCurrency ??= onCurrencyChange;
        s_LastCoins = ResourcesManager.AvailableAmount(ResourceType.Coins);
        GameManager.OnLevelComplete += _onComplete;
        GameManager.OnLevelFailed += _onFailed;
        GameManager.OnLevelStarted += _onStarted;
        ResourcesManager.OnCurrencyChange += _onCurrency;
    }

    protected override void OnDisable()
    {
        GameManager.OnLevelComplete -= _onComplete;
        GameManager.OnLevelFailed -= _onFailed;
        GameManager.OnLevelStarted -= _onStarted;
        ResourcesManager.OnCurrencyChange -= _onCurrency;
    }

    private static void onLevelStarted()
    {
        var level = DataManager.GetGameData()?.CurrentLevel ?? 0;
        if (level > s_HighestLevel) s_HighestLevel = level;
    }

    private static void onCurrencyChange(ResourceType type)
    {
        if (type != ResourceType.Coins) return;
        var now = ResourcesManager.AvailableAmount(ResourceType.Coins);
        var change = now - s_LastCoins;
        if (change > 0f) s_Earned += change;
        else s_Spent -= change;
        s_LastCoins = now;
    }

    /// <summary>
    /// Writes the run's results and the stack as the cart data file holds it (boxes broken in a running
    /// level still count: they are back at the next level).
    /// </summary>
    public static void WriteSummary(Utf8JsonWriter writer)
    {
        writer.WriteNumber("levelsWon", s_Won);
        writer.WriteNumber("levelsLost", s_Lost);
        writer.WriteNumber("highestLevel", s_HighestLevel);
        var cargo = 0;
        var weapons = 0;
        if (!Cart.IsInstanceNull)
        {
            var saved = Cart.Instance.LoadCartData().Cargos;
            cargo = saved.Count;
            for (var i = 0; i < saved.Count; i++)
                if (!string.IsNullOrEmpty(saved[i].TypeOfWeapon)) weapons++;
        }
        writer.WriteNumber("cargoCount", cargo);
        writer.WriteNumber("weaponsMounted", weapons);
        writer.WriteNumber("coinsEarned", s_Earned);
        writer.WriteNumber("coinsSpent", s_Spent);
        writer.WriteNumber("boxesBought", s_BoxesBought);
        writer.WriteNumber("weaponsBought", s_WeaponsBought);
    }

    internal static void ResetStatics()
    {
        s_Won = 0;
        s_Lost = 0;
        s_HighestLevel = -1;
        s_Earned = 0f;
        s_Spent = 0f;
        s_BoxesBought = 0;
        s_WeaponsBought = 0;
        s_LastCoins = 0f;
    }
}
