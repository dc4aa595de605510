namespace CargoConvoy.Game;

/// <summary>The fail screen: "LEVEL FAILED", which level was lost and the coins that will still be paid out.</summary>
public static class FailScreenLayout
{
    public static FailScreen Build(Transform canvas, LoadingFadeScreen loading)
    {
        var parts = ResultCard.Build("FailScreen", canvas, ScreenArt.FailRibbon, "LEVEL FAILED", "Level 1 lost");
        var number = parts.Line.GameObject.AddComponent<LevelNumberLabel>();
        number._Text = parts.Line;
        number._Prefix = "Level ";
        number._Suffix = " lost";

        var screen = parts.Root.GameObject.AddComponent<FailScreen>();
        screen.m_Screen = GameStates.GameOver;
        screen.m_Fading = true;
        screen.m_Bouncing = true;
        screen._LoadingFailScreen = loading;
        return screen;
    }
}
