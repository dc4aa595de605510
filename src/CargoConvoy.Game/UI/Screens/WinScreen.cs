namespace CargoConvoy.Game;

/// <summary>The screen of a won level; the way on from it is a control placed on it.</summary>
public class WinScreen : ScreenBaseGameState
{
    public override void OpenScreen() => base.OpenScreen();

    public override void CloseScreen() => base.CloseScreen();
}
