using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>The reward state's screen: nothing enters that state yet, so it holds no panels.</summary>
public static class RewardScreenLayout
{
    public static RewardScreen Build(Transform canvas)
    {
        var root = ScreenWidgets.FullScreen("RewardScreen", canvas, active: false);
        root.GameObject.AddComponent<CanvasGroup>();
        var screen = root.GameObject.AddComponent<RewardScreen>();
        screen.m_Screen = GameStates.Reward;
        screen.m_Fading = true;
        return screen;
    }
}
