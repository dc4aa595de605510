using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>The home screen between levels: its start button starts the level unless a tutorial step is showing.</summary>
public class HomeScreen : ScreenBaseGameState
{
    public Button? _StartButton;

    private Action? _onClick;

    public override void OpenScreen() => base.OpenScreen();

    public override void CloseScreen() => base.CloseScreen();

    protected override void OnEnable()
    {
        if (_StartButton == null) return;
        _onClick ??= OnClickStartButton;
        _StartButton.OnClick.AddListener(_onClick);
    }

    protected override void OnDisable() => _StartButton?.OnClick.RemoveAllListeners();

    public void OnClickStartButton()
    {
        if (TutorialManager.Instance.IsTutorialActive) return;
        GameManager.Instance.StartLevel();
    }
}
