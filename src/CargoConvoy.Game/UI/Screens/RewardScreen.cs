namespace CargoConvoy.Game;

/// <summary>The screen of the reward state.</summary>
public class RewardScreen : ScreenBaseGameState
{
    public override void OpenScreen() => base.OpenScreen();

    public override void CloseScreen() => base.CloseScreen();
}
