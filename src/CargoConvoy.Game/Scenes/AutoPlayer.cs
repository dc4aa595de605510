using System.Numerics;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// The built-in player of autoplay runs. It leaves the fighting to the character and taps the screens'
/// buttons as a player would, through pointer presses on the real widgets: on the home screen it first
/// buys what its strategy asks for (<see cref="UpgradeToBuy"/>), then taps start; on the win screen Continue; while a
/// tutorial step is open, the button its hand points at, first. After a lost level it waits for the restart transition. A button is tapped
/// once it has been fully shown for <see cref="StartDelay"/>; a tap that changed nothing is tried again
/// after <see cref="RetryDelay"/>. While it runs the host leaves the pointer to it.
/// </summary>
public sealed class AutoPlayer : Component
{
    public const float StartDelay = 0.1f;
    public const float RetryDelay = 0.5f;

    /// <summary>Set by the host for the world it is about to build; reset with the game's statics.</summary>
    public static bool Requested { get; set; }

    /// <summary>Set by the host: the player never shops, for comparing (it still follows the tutorial's hand).</summary>
    public static bool NoBuy { get; set; }

    private GameEvent? _onStarted;
    private GameEvent? _onFinished;
    private float _startedAt;

    /// <summary>Boxes bought before anything else.</summary>
    public const int WantedBoxes = 3;

    private HomeScreen? _home;
    private AddCartButton? _addCart;
    private EnergyUpgradeButton? _energy;
    private WinScreen? _win;
    private ContinueButton? _continue;
    private Button? _target;
    private ButtonCoinBase? _wanted;
    private float _targetSince;
    private bool _holding;
    private Vector2 _point;
    private float _nextTapAt;

    internal static void ResetStatics()
    {
        Requested = false;
        NoBuy = false;
    }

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

    protected override void Start() => FindScreens();

    private void FindScreens()
    {
        if (ScreenManager.IsInstanceNull) return;
        var groups = ScreenManager.Instance.canvasScreenGroupsGameSate;
        for (var g = 0; g < groups.Count; g++)
        {
            var screens = groups[g].Screens;
            for (var i = 0; i < screens.Length; i++)
            {
                if (screens[i] is HomeScreen home) _home ??= home;
                else if (screens[i] is WinScreen win) _win ??= win;
            }
        }
        _continue = _win?.GameObject.GetComponentInChildren<ContinueButton>(includeInactive: true);
        _addCart = _home?.GameObject.GetComponentInChildren<AddCartButton>(includeInactive: true);
        _energy = _home?.GameObject.GetComponentInChildren<EnergyUpgradeButton>(includeInactive: true);
    }

    // Fed now, latched at the start of the next tick, as a host would feed a finger.
    protected override void Update()
    {
        var now = Time.UnscaledTime;
        if (_holding)
        {
            _holding = false;
            GameObject.World.Input.FeedPointer(false, _point, insideGameArea: true);
            _nextTapAt = now + RetryDelay;
            return;
        }

        var button = ButtonToPress();
        if (button != _target)
        {
            _target = button;
            _targetSince = now;
        }
        if (button == null || now - _targetSince < StartDelay || now < _nextTapAt) return;

        var rect = button.GameObject.GetComponent<RectTransform>()!;
        _point = rect.LocalToScreenPoint(rect.Rect.Center);
        _holding = true;
        GameObject.World.Input.FeedPointer(true, _point, insideGameArea: true);
        if (_wanted != null && _home != null && button == _home._StartButton) ProgressRecorder.SavingFor(_wanted);
    }

    /// <summary>The button a player would tap now, once its screen is fully shown and no transition covers it.</summary>
    private Button? ButtonToPress()
    {
        _wanted = null;
        if (GameManager.IsInstanceNull) return null;
        var loading = _continue?._LoadingScreen;
        if (loading != null && loading.IsRunning) return null;
        // An open tutorial step comes first: the player taps what the hand points at.
        var pointed = TutorialPointer.OpenTarget();
        if (pointed != null && pointed.IsInteractable()) return pointed;
        switch (GameManager.Instance.GameState)
        {
            case GameStates.Idle:
                if (!Shown(_home)) return null;
                if (NoBuy) return _home!._StartButton;
                var wanted = UpgradeToBuy();
                var usable = Usable(wanted);
                if (usable == null && wanted != null && wanted.TargetCoin > ResourcesManager.AvailableAmount(ResourceType.Coins)) _wanted = wanted;
                return usable ?? _home!._StartButton;
            case GameStates.GameComplete:
                return Shown(_win) ? _continue?._Button : null;
            default:
                return null;
        }
    }

    /// <summary>
    /// The strategy: while the cart has fewer than <see cref="WantedBoxes"/> boxes, a new box; then a weapon on
    /// every unarmed box, bottom first, box i taking the offer i of gun, saw, flame thrower in turn; then the
    /// cheapest of the other upgrades (a box while fewer than five, energy, each box's health and weapon
    /// level) that is not at its top. The caller buys it when a tap would, and otherwise saves up (taps start).
    /// </summary>
    private ButtonCoinBase? UpgradeToBuy()
    {
        var boxes = Cart.IsInstanceNull ? null : Cart.Instance.CartCargo?.AllCargo;
        if (boxes == null) return null;
        if (boxes.Count < WantedBoxes) return _addCart;

        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            if (box.Weapon != null) continue;
            var offers = box._WeaponAssigner?._AllWeaponAssignerButtons;
            return offers == null || offers.Length == 0 ? null : offers[i % offers.Length];
        }

        ButtonCoinBase? cheapest = null;
        if (boxes.Count < AddCartButton.MaxCargo) Consider(ref cheapest, _addCart);
        if (_energy != null && !_energy.IsAtMax) Consider(ref cheapest, _energy);
        for (var i = 0; i < boxes.Count; i++)
        {
            var panel = boxes[i]._CargoUIHandler;
            if (panel == null) continue;
            if (panel._CargoLevel != null && !panel._CargoLevel.IsAtMax) Consider(ref cheapest, panel._CargoLevel);
            if (panel._WeaponUpgrade != null && !panel._WeaponUpgrade.IsAtMax) Consider(ref cheapest, panel._WeaponUpgrade);
        }
        return cheapest;
    }

    private static void Consider(ref ButtonCoinBase? cheapest, ButtonCoinBase? button)
    {
        if (button == null || !button.IsActiveAndEnabled) return;
        if (cheapest == null || button.TargetCoin < cheapest.TargetCoin) cheapest = button;
    }

    /// <summary>The button's widget when a tap on it would buy now.</summary>
    private static Button? Usable(ButtonBase? button)
    {
        var widget = button?.Button;
        return button != null && button.IsActiveAndEnabled && widget != null && widget.IsInteractable() ? widget : null;
    }

    private static bool Shown(ScreenPanel? screen)
    {
        if (screen == null || !screen.GameObject.ActiveInHierarchy || screen.IsClosing) return false;
        var group = screen.m_MainCanvasGroup;
        return group != null && group.Alpha >= 1f && group.Interactable;
    }

    private void OnLevelStarted() => _startedAt = Time.TimeSinceStart;

    // One line per level for whoever watches the run.
    private void OnLevelFinished()
    {
        var result = GameManager.Instance.GameState == GameStates.GameComplete ? "won" : "lost";
        Log.Info($"Autoplay: level {result} after {Time.TimeSinceStart - _startedAt:0.0} s.");
    }
}
