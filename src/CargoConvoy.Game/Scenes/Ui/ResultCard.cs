using System.Numerics;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// The card the win and fail screens share: the game dimmed behind, a cream card with a ribbon across its
/// top carrying the headline, a line under the ribbon, and the coins collected in the level.
/// </summary>
public static class ResultCard
{
    public static readonly Vector2 Size = ScreenArt.CardSize * 2f;

    /// <summary>Centre of the card above the middle of the screen, in canvas pixels.</summary>
    public const float CardY = 80f;

    public sealed record Parts(RectTransform Root, RectTransform Card, Text Headline, Text Line);

    public static Parts Build(string name, Transform canvas, string ribbonSprite, string headline, string line)
    {
        var root = ScreenWidgets.FullScreen(name, canvas, active: false);
        root.GameObject.AddComponent<CanvasGroup>();

        // Dims the road and catches stray taps, so nothing behind the card is pressed by mistake.
        // It reaches past the safe area the screen sits in, so the whole screen is dimmed.
        var dimRect = ScreenWidgets.FullScreen("Dim", root.Transform);
        dimRect.OffsetMin = new Vector2(-UiScreen.ReferenceWidth, -UiScreen.ReferenceHeight);
        dimRect.OffsetMax = new Vector2(UiScreen.ReferenceWidth, UiScreen.ReferenceHeight);
        var dim = dimRect.GameObject.AddComponent<Image>();
        dim.Color = new Color(0.08f, 0.05f, 0.1f, 0.55f);

        var card = ScreenWidgets.Picture("Card", root.Transform, ScreenArt.Card, new Vector2(0.5f), new Vector2(0f, CardY), Size).RectTransform;
        var ribbon = ScreenWidgets.Picture("Ribbon", card.Transform, ribbonSprite, new Vector2(0.5f, 1f),
            new Vector2(0f, 10f), ScreenArt.RibbonSize * 2f);
        var title = ScreenWidgets.Label("Headline", ribbon.Transform, headline, 78f, new Vector2(0.5f, 1f), new Vector2(0f, -86f), new Vector2(760f, 110f));

        var lineText = ScreenWidgets.CardLabel("Line", card.Transform, line, 56f, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(760f, 80f));
        ScreenWidgets.CardLabel("CoinsTitle", card.Transform, "COINS COLLECTED", 44f, new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(760f, 60f));
        ScreenWidgets.Picture("Coin", card.Transform, ScreenArt.Coin, new Vector2(0.5f), new Vector2(-90f, -90f), new Vector2(120f, 120f));
        var coins = ScreenWidgets.Label("Coins", card.Transform, "+0", 96f, new Vector2(0.5f), new Vector2(140f, -86f), new Vector2(300f, 120f));
        coins.Alignment = TextAlignment.Left;
        coins.GameObject.AddComponent<LevelCoinsLabel>()._Text = coins;
        return new Parts(root, card, title, lineText);
    }
}
