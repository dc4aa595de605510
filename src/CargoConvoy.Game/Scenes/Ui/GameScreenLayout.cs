using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>The in-level screen: no panels of its own, the HUD carries the level's counters.</summary>
public static class GameScreenLayout
{
    public static GameScreen Build(Transform canvas)
    {
        var root = ScreenWidgets.FullScreen("GameScreen", canvas, active: false);
        var group = root.GameObject.AddComponent<CanvasGroup>();
        // An empty screen must not swallow the taps that aim the gun.
        group.BlocksRaycasts = false;
        var screen = root.GameObject.AddComponent<GameScreen>();
        screen.m_Screen = GameStates.Playing;
        return screen;
    }
}
