using System.Numerics;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// The paused state's screen: the game dimmed edge to edge behind a card saying "Paused". It opens and
/// closes without fading, since the game's clock stands still while it shows.
/// </summary>
public static class PausedScreenLayout
{
    public const string Title = "Paused";

    public static ScreenBaseGameState Build(Transform canvas)
    {
        var root = ScreenWidgets.FullScreen("PausedScreen", canvas, active: false);
        root.GameObject.AddComponent<CanvasGroup>();

        // Reaches past the safe area, so the whole screen is dimmed, and catches taps meant for the game.
        var dimRect = ScreenWidgets.FullScreen("Dim", root.Transform);
        dimRect.OffsetMin = new Vector2(-UiScreen.ReferenceWidth, -UiScreen.ReferenceHeight);
        dimRect.OffsetMax = new Vector2(UiScreen.ReferenceWidth, UiScreen.ReferenceHeight);
        dimRect.GameObject.AddComponent<Image>().Color = new Color(0.06f, 0.04f, 0.09f, 0.6f);

        var card = ScreenWidgets.Picture("Card", root.Transform, ScreenArt.Card, new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(760f, 420f)).RectTransform;
        ScreenWidgets.Label("Title", card.Transform, Title, 130f, new Vector2(0.5f), new Vector2(0f, 50f), new Vector2(700f, 170f));
        ScreenWidgets.CardLabel("Hint", card.Transform, "Back to the window to play on", 44f, new Vector2(0.5f), new Vector2(0f, -100f), new Vector2(700f, 70f));

        var screen = root.GameObject.AddComponent<ScreenBaseGameState>();
        screen.m_Screen = GameStates.Paused;
        return screen;
    }
}
