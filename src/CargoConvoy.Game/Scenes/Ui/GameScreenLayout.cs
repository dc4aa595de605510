using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>The in-level screen: the energy bar at the bottom; it points at the HUD's counter of the level's coins.</summary>
public static class GameScreenLayout
{
    public static GameScreen Build(Transform canvas)
    {
        var root = ScreenWidgets.FullScreen("GameScreen", canvas, active: false);
        // The screen has no picture of its own under its buttons, so taps beside them still aim the gun.
        root.GameObject.AddComponent<CanvasGroup>();
        var screen = root.GameObject.AddComponent<GameScreen>();
        screen.m_Screen = GameStates.Playing;
        screen._TargetCoinResource = LevelCoinCounter();
        EnergyBarLayout.Build(root.Transform);
        BoostBarLayout.Build(root.Transform);
        return screen;
    }

    private static UIResource? LevelCoinCounter()
    {
        var counters = new List<UIResource>();
        GameObject.FindObjectsOfType(counters, includeInactive: true);
        for (var i = 0; i < counters.Count; i++)
            if (counters[i].resourceType == ResourceType.LocalCoin) return counters[i];
        return null;
    }
}
