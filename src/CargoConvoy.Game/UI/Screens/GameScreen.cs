namespace CargoConvoy.Game;

/// <summary>The in-level screen: when shown it refreshes the counter of coins collected in the level.</summary>
public class GameScreen : ScreenBaseGameState
{
    public UIResource? _TargetCoinResource;

    public override void OpenScreen() => base.OpenScreen();

    public override void CloseScreen() => base.CloseScreen();

    protected override void OnEnable() => _TargetCoinResource?.UpdateUI(ResourceType.LocalCoin);
}
