namespace CargoConvoy.Game;

/// <summary>
/// Keeps the game-state screens in step with the game state: on every change it closes them all and
/// opens the new state's screens. Identifier screens are left as they are.
/// </summary>
public class UIManager : Singleton<UIManager>
{
    private GameStateEvent? _onStateChange;

    protected override void OnAwakeEvent()
    {
        // Built before the game manager, the scene learns its first state from the start-up's announcement.
        if (!GameManager.IsInstanceNull) OnGameStateChange(GameManager.Instance.GameState);
    }

    protected override void OnEnable()
    {
        _onStateChange ??= OnGameStateChange;
        GameManager.OnGameStateChange += _onStateChange;
    }

    protected override void OnDisable()
    {
        if (_onStateChange != null) GameManager.OnGameStateChange -= _onStateChange;
    }

    public void OnGameStateChange(GameStates state) =>
        ScreenManager.Instance.ShowScreen(state, closeOtherGameStateScreens: true, closeOtherScreens: false);

    public void ShowScreen(eScreen screen, bool closeOtherScreens) => ScreenManager.Instance.ShowScreen(screen, closeOtherScreens);

    public void HideScreen(eScreen screen, bool closeOtherScreens) => ScreenManager.Instance.HideScreen(screen, closeOtherScreens);

    public void HideAllScreen() => ScreenManager.Instance.HideAllScreens();

    public void ShowHUD(eHud element) => HudManager.Instance.ShowHUD(element);

    public void HideHUD(eHud element) => HudManager.Instance.HideHUD(element);
}
