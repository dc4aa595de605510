using System.Numerics;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// The home screen: one big start button at the very bottom with the level it starts. Everything else is
/// left free: the HUD's counters and progress bar at the top, the band between the button and the road
/// for the upgrade buttons, the stack (up to five boxes and the character) and the boxes' panels beside it.
/// </summary>
public static class HomeScreenLayout
{
    public static readonly Vector2 StartButtonSize = new(600f, 180f);

    /// <summary>Centre of the start button above the bottom edge, in canvas pixels.</summary>
    public const float StartButtonY = 110f;

    public static HomeScreen Build(Transform canvas)
    {
        var root = ScreenWidgets.FullScreen("HomeScreen", canvas, active: false);
        root.GameObject.AddComponent<CanvasGroup>();

        var start = ScreenWidgets.BigButton("StartButton", root.Transform, ScreenArt.GreenButton, "START", new Vector2(0.5f, 0f),
            new Vector2(0f, StartButtonY), StartButtonSize);
        // The title rides high on the button to leave a line for the level under it.
        var caption = start.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        caption.AnchoredPosition = new Vector2(0f, 26f);
        var level = ScreenWidgets.Label("Level", start.Transform, "LEVEL 1", 40f, new Vector2(0.5f), new Vector2(0f, -38f), new Vector2(560f, 60f));
        var levelLabel = level.GameObject.AddComponent<LevelNumberLabel>();
        levelLabel._Text = level;

        UpgradeButtonsLayout.Build(root.Transform);
        SettingsPanelLayout.Gear(root.Transform);

        var screen = root.GameObject.AddComponent<HomeScreen>();
        screen.m_Screen = GameStates.Idle;
        screen.m_Fading = true;
        screen._StartButton = start;
        return screen;
    }
}
