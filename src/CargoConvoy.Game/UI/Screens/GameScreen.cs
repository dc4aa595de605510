namespace CargoConvoy.Game;

/// <summary>The in-level screen.</summary>
public class GameScreen : ScreenBaseGameState
{
    public override void OpenScreen() => base.OpenScreen();

    public override void CloseScreen() => base.CloseScreen();
}
