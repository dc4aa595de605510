/*
 * Sets up a world with coins, price tables and a canvas for testing coin buttons outside the cargo
 * scene. The constructor installs the store and the config before it touches the singletons, so
 * that these start from the test's own data. Tests then create buttons with Build, set Coins,
 * press through Click and let time pass with Tick or Run. Dispose ends the log capture that began
 * with the rig.
 */
using System.Numerics;
using CargoConvoy.Engine.Services;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Engine.UI;
using CargoConvoy.Game.Management;

namespace CargoConvoy.Game.Tests.Buttons;

/// <summary>
/// A world with the purse, the stored levels, the tutorial and a screen canvas, where clicker buttons are
/// built with the game's own widget builder and clicked through the pointer.
/// </summary>
internal sealed class ButtonRig : IDisposable
{
    /// <summary>
    /// Asks for exceptions from callbacks to be rethrown, so that one raised inside a tick reaches
    /// the test.
    /// </summary>
    public readonly World World = new(new WorldOptions { RethrowCallbackExceptions = true });
    public readonly MemoryKeyValueStore Store = new();
    public readonly RecordingHaptics Haptics = new();
    public readonly GameConfig Config = new();
    public readonly Canvas Canvas;
    private readonly LogCapture _log = LogCapture.Attach();
    /// <summary>
    /// Where the next button goes. Build moves it on by 320, so buttons 300 wide stand at 200, 520,
    /// 840 with gaps of 20.
    /// </summary>
    private float _nextX = 200f;

    public ButtonRig()
    {
        World.Services.Store = Store;
        World.Services.Haptics = Haptics;
        Config.GameSettings._AllResources =
        [
            new ResourceData { TypeOfUpgrade = eTypeOfUpgarde.AddCart, AmountUpgrade = [30, 70, 140], Data = [2, 3, 4] },
            new ResourceData { TypeOfUpgrade = eTypeOfUpgarde.IncreaseEnergy, AmountUpgrade = [15, 30, 50, 80], Data = [0.25f, 1.5f, 2f, 3f] },
            new ResourceData { TypeOfUpgrade = eTypeOfUpgarde.CargoHealthUpgrade, AmountUpgrade = [20, 40, 70], Data = [100, 125, 150] },
        ];
        AssetRegistry.AddLoaded(Config);
        var currencies = new ResourcesData();
        // One entry per enum value, so a newly added currency is covered without a change here.
        foreach (var t in Enum.GetValues<ResourceType>()) currencies.Ressources.Add(new ResourcesTypes { name = t.ToString() });
        DataManager.Initialize(new GameData(), currencies);
        // The discarded reads make sure the three managers exist before any button is built.
        _ = ResourcesManager.Instance;
        _ = StorageManager.Instance;
        _ = TutorialManager.Instance;
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    public void Dispose() => _log.Dispose();

    public float Coins
    {
        get => ResourcesManager.AvailableAmount(ResourceType.Coins);
        set => ResourcesManager.SetAmount(ResourceType.Coins, value);
    }

    /// <summary>A coin button as the home screen builds it, side by side with the ones before.</summary>
    public T Build<T>(Action<T>? wire = null) where T : ButtonCoinBase, new()
    {
        var button = ClickerWidgets.CoinButton<T>(typeof(T).Name, Canvas.Transform, ClickerArt.BlueButton, ClickerArt.BoltIcon, "TEST",
            new Vector2(300f, 120f), out _);
        var rect = button.GameObject.GetComponent<RectTransform>()!;
        // Both anchors at zero make the position below count from the canvas's lower left corner.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(_nextX, 200f);
        _nextX += 320f;
        // Runs while the button is still inactive, so fields set by the caller are in place before
        // it is enabled.
        wire?.Invoke(button);
        button.GameObject.SetActive(true);
        return button;
    }

    /// <summary>Presses and releases the pointer on the button's centre, as a finger would.</summary>
    public void Click(ButtonBase button)
    {
        var rect = button.Button!.GetComponent<RectTransform>()!;
        var centre = rect.LocalToScreenPoint(rect.Rect.Center);
        // Press and release each get a frame of their own; fed within one frame, the press could
        // go unseen.
        World.Input.FeedPointer(true, centre, true);
        Tick();
        World.Input.FeedPointer(false, centre, true);
        Tick();
    }

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Tick(1f / 60f);
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the asked time passes: 0.26 s is 15.6 frames and runs
    /// 16.
    /// </summary>
    public void Run(float seconds) => Tick((int)MathF.Ceiling(seconds * 60f));

    public static float Grey(ButtonBase button) => button._AllButtonImages[0].Material.GetFloat(ButtonBase.m_Effect);

    public static string Price(ButtonCoinBase button) => button._CoinUpdater!.Text;

    public void OpenTutorial(eTutorial step)
    {
        TutorialManager.Instance._CurrentTutorial = step;
        TutorialManager.Instance._isTutorialActive = true;
    }
}
