using System.Numerics;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// The home screen: the game's title plate up high, and one big start button at the very bottom with the
/// level it starts. The band between the button and the road stays free for the upgrade buttons, and the
/// side of the stack free for the boxes' panels.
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

        var title = ScreenWidgets.Picture("Title", root.Transform, ScreenArt.TitlePlate, new Vector2(0.5f, 1f), new Vector2(0f, -330f), ScreenArt.TitleSize * 1.6f);
        ScreenWidgets.Label("Name", title.Transform, "CARGO CONVOY", 92f, new Vector2(0.5f), new Vector2(0f, 6f), new Vector2(660f, 130f));

        var start = ScreenWidgets.BigButton("StartButton", root.Transform, ScreenArt.GreenButton, "START", new Vector2(0.5f, 0f),
            new Vector2(0f, StartButtonY), StartButtonSize);
        // The title rides high on the button to leave a line for the level under it.
        var caption = start.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        caption.AnchoredPosition = new Vector2(0f, 26f);
        var level = ScreenWidgets.Label("Level", start.Transform, "LEVEL 1", 40f, new Vector2(0.5f), new Vector2(0f, -38f), new Vector2(560f, 60f));
        var levelLabel = level.GameObject.AddComponent<LevelNumberLabel>();
        levelLabel._Text = level;

        var screen = root.GameObject.AddComponent<HomeScreen>();
        screen.m_Screen = GameStates.Idle;
        screen.m_Fading = true;
        screen._StartButton = start;
        return screen;
    }
}
