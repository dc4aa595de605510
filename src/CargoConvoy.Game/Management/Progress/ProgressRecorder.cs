namespace CargoConvoy.Game;

/// <summary>
/// Keeps the run's progression for its report: every level try (from the game manager's start, win, loss
/// and restart events), every purchase (from the buttons' purchase event) and every stretch the autoplay
/// spent saving for something out of reach. Nothing is polled; entries are made only when an event comes.
/// </summary>
public sealed class ProgressRecorder : Component
{
    private static readonly List<LevelAttempt> s_Attempts = new(256);
    private static readonly List<PurchaseRecord> s_Purchases = new(256);
    private static readonly List<SavingStretch> s_Saving = new(64);
    private static int s_Current = -1;
    private static int s_AwaitingPayout = -1;

    private GameEvent? _onStarted;
    private GameEvent? _onComplete;
    private GameEvent? _onFailed;
    private GameEvent? _onRestart;
    private Action<ButtonCoinBase, int>? _onPurchased;

    public static IReadOnlyList<LevelAttempt> Attempts => s_Attempts;
    public static IReadOnlyList<PurchaseRecord> Purchases => s_Purchases;
    public static IReadOnlyList<SavingStretch> Saving => s_Saving;

    public static void Build() => new GameObject("ProgressRecorder").AddComponent<ProgressRecorder>();

    protected override void OnEnable()
    {
        _onStarted ??= OnLevelStarted;
        _onComplete ??= OnLevelComplete;
        _onFailed ??= OnLevelFailed;
        _onRestart ??= OnLevelRestart;
        _onPurchased ??= OnPurchased;
        GameManager.OnLevelStarted += _onStarted;
        GameManager.OnLevelComplete += _onComplete;
        GameManager.OnLevelFailed += _onFailed;
        GameManager.OnLevelRestart += _onRestart;
        ButtonCoinBase.OnPurchased += _onPurchased;
    }

    protected override void OnDisable()
    {
        GameManager.OnLevelStarted -= _onStarted;
        GameManager.OnLevelComplete -= _onComplete;
        GameManager.OnLevelFailed -= _onFailed;
        GameManager.OnLevelRestart -= _onRestart;
        ButtonCoinBase.OnPurchased -= _onPurchased;
    }

    private static void OnLevelStarted()
    {
        var level = DataManager.GetGameData()?.CurrentLevel ?? 0;
        var attempt = 1;
        for (var i = 0; i < s_Attempts.Count; i++)
            if (s_Attempts[i].Level == level) attempt++;
        s_Attempts.Add(new LevelAttempt
        {
            Level = level,
            Attempt = attempt,
            Result = "running",
            StartedAt = Time.TimeSinceStart,
            CoinsAfterPayout = -1,
            KilledAtStart = EnemyManager.KilledCount,
            BrokenAtStart = CargoHealth.BrokenCount,
        });
        s_Current = s_Attempts.Count - 1;
        if (s_Saving.Count > 0 && s_Saving[^1].Outcome == null)
        {
            var open = s_Saving[^1];
            open.Attempts++;
            s_Saving[^1] = open;
        }
    }

    private static void OnLevelComplete() => Finish("won");

    private static void OnLevelFailed() => Finish("lost");

    private static void Finish(string result)
    {
        if (s_Current < 0) return;
        var a = s_Attempts[s_Current];
        a.Result = result;
        TakeFigures(ref a);
        s_Attempts[s_Current] = a;
        s_AwaitingPayout = s_Current;
        s_Current = -1;
    }

    private static void TakeFigures(ref LevelAttempt a)
    {
        a.Seconds = Time.TimeSinceStart - a.StartedAt;
        a.EnemiesKilled = EnemyManager.KilledCount - a.KilledAtStart;
        a.BoxesBroken = CargoHealth.BrokenCount - a.BrokenAtStart;
        a.CoinsCollected = (int)ResourcesManager.AvailableAmount(ResourceType.LocalCoin);
    }

    // The cover is up: the level's coins are paid into the purse next.
    private static void OnLevelRestart()
    {
        if (s_AwaitingPayout < 0) return;
        var a = s_Attempts[s_AwaitingPayout];
        a.CoinsCollected = (int)ResourcesManager.AvailableAmount(ResourceType.LocalCoin);
        a.CoinsAfterPayout = (int)ResourcesManager.AvailableAmount(ResourceType.Coins) + a.CoinsCollected;
        s_Attempts[s_AwaitingPayout] = a;
        s_AwaitingPayout = -1;
    }

    private static void OnPurchased(ButtonCoinBase button, int price)
    {
        var now = Time.TimeSinceStart;
        s_Purchases.Add(new PurchaseRecord(PurchaseName(button), price, (int)ResourcesManager.AvailableAmount(ResourceType.Coins), now));
        if (s_Saving.Count == 0 || s_Saving[^1].Outcome != null) return;
        var open = s_Saving[^1];
        open.To = now;
        open.Outcome = open.Button == button ? "bought" : "changed";
        s_Saving[^1] = open;
    }

    /// <summary>
    /// The autoplay tapped start while <paramref name="wanted"/> was out of reach. Opens a stretch unless the
    /// open one is for the same button at the same price; a stretch for something else is closed as changed.
    /// </summary>
    public static void SavingFor(ButtonCoinBase wanted)
    {
        var now = Time.TimeSinceStart;
        if (s_Saving.Count > 0 && s_Saving[^1].Outcome == null)
        {
            var open = s_Saving[^1];
            if (open.Button == wanted && open.Price == wanted.TargetCoin) return;
            open.To = now;
            open.Outcome = "changed";
            s_Saving[^1] = open;
        }
        s_Saving.Add(new SavingStretch { What = PurchaseName(wanted), Price = wanted.TargetCoin, From = now, Button = wanted });
    }

    /// <summary>Closes the run's open entries at <paramref name="now"/>: a try still going and a stretch still saving.</summary>
    public static void CloseRun(float now)
    {
        if (s_Current >= 0)
        {
            var a = s_Attempts[s_Current];
            TakeFigures(ref a);
            a.Seconds = now - a.StartedAt;
            s_Attempts[s_Current] = a;
        }
        if (s_Saving.Count > 0 && s_Saving[^1].Outcome == null)
        {
            var open = s_Saving[^1];
            open.To = now;
            open.Outcome = "still saving";
            s_Saving[^1] = open;
        }
    }

    /// <summary>What a button sells, as a player would name it: "box 3", "saw on box 2", "box 1 health to level 3".</summary>
    public static string PurchaseName(ButtonCoinBase button) => button switch
    {
        AddCartButton => $"box {AddCartButton.CargoCount + 1}",
        EnergyUpgradeButton e => $"energy to level {e._UpgradeChecker.ResourceLevel + 2}",
        WeaponAssignerButton w => $"{WeaponName(w.TargetWeapon)} on box {BoxNumber(w._TargetCargo)}",
        WeaponUpgradeButton u => $"box {BoxNumber(u._TargetCargo)} {WeaponName(u._TargetCargo?.Weapon?.CurrentWeapon)} to level {(u._TargetCargo?.Weapon?.LevelNo ?? 0) + 2}",
        CargoHealthButton h => $"box {BoxNumber(h._Cargo)} health to level {h.LevelNo + 2}",
        _ => button.GameObject.Name,
    };

    private static string WeaponName(eWeapon? weapon) => weapon switch
    {
        eWeapon.Gun => "gun",
        eWeapon.SawBladeGun => "saw",
        eWeapon.FlameThrowerGun => "flame thrower",
        eWeapon.Grenade => "grenade",
        _ => "weapon",
    };

    private static int BoxNumber(Cargo? cargo)
    {
        var boxes = cargo == null || Cart.IsInstanceNull ? null : Cart.Instance.CartCargo?.AllCargo;
        var i = boxes == null ? -1 : boxes.IndexOf(cargo!);
        return i + 1;
    }

    internal static void ResetStatics()
    {
        s_Attempts.Clear();
        s_Purchases.Clear();
        s_Saving.Clear();
        s_Current = -1;
        s_AwaitingPayout = -1;
    }
}
