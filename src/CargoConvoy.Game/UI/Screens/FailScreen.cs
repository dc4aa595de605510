namespace CargoConvoy.Game;

/// <summary>The screen of a lost level: opening it starts the restart transition.</summary>
public class FailScreen : ScreenBaseGameState
{
    public LoadingFadeScreen? _LoadingFailScreen;

    public override void OpenScreen() => base.OpenScreen();

    public override void CloseScreen() => base.CloseScreen();

    protected override void OnEnable() => _LoadingFailScreen?.ActivateLoadingScreen();
}
