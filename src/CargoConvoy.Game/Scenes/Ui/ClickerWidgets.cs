using System.Numerics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// Builds a clicker button: the slab picture with its widget, an icon on the left, a title, and the price
/// row (a coin and the amount) under the title. Every picture of the button shares the button's material
/// copy, so the whole button greys out when it cannot be bought. Built inactive: the caller wires the
/// button's own fields, then activates it.
/// </summary>
public static class ClickerWidgets
{
    public static readonly Color TextWhite = new(1f, 0.99f, 0.95f, 1f);
    public static readonly Color Ink = new(0.13f, 0.09f, 0.12f, 1f);

    public static T CoinButton<T>(string name, Transform parent, string sprite, string? icon, string title, Vector2 size, out Text titleText)
        where T : ButtonCoinBase, new()
    {
        ClickerArt.DefineSprites();
        CurrencyArt.DefineSprites();
        var rect = Rect(name, parent, size, active: false);
        var background = rect.GameObject.AddComponent<Image>();
        background.Sprite = SpriteLibrary.Shared.Get(sprite);
        var widget = rect.GameObject.AddComponent<Button>();
        widget.TargetGraphic = background;

        var h = size.Y;
        var iconSize = icon == null ? 0f : h * 0.62f;
        var left = -size.X * 0.5f + h * 0.16f;
        if (icon != null) Picture("Icon", rect.Transform, icon, new Vector2(left + iconSize * 0.5f, h * 0.04f), new Vector2(iconSize));
        var textLeft = left + iconSize + h * 0.04f;
        var textWidth = size.X * 0.5f - h * 0.12f - textLeft;
        var textCentre = textLeft + textWidth * 0.5f;

        titleText = Label("Title", rect.Transform, title, h * 0.26f, new Vector2(textCentre, h * 0.17f), new Vector2(textWidth, h * 0.32f));
        titleText.Alignment = TextAlignment.Left;

        // The price row: the coin at the start of the text column, the amount after it.
        var coin = h * 0.32f;
        var row = -h * 0.17f;
        Picture("Coin", rect.Transform, CurrencyArt.Coin, new Vector2(textLeft + coin * 0.5f, row), new Vector2(coin));
        var priceWidth = textWidth - coin * 1.15f;
        var price = Label("Price", rect.Transform, "", h * 0.3f, new Vector2(textLeft + coin * 1.15f + priceWidth * 0.5f, row), new Vector2(priceWidth, h * 0.36f));
        price.Alignment = TextAlignment.Left;
        var updater = price.GameObject.AddComponent<CoinUpdate>();
        updater._CoinText = price;

        var button = rect.GameObject.AddComponent<T>();
        button._Button = widget;
        button._CanScaleAnim = true;
        button.SetRefs();
        return button;
    }

    /// <summary>A rectangle of <paramref name="size"/> centred on its parent's centre.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 size, bool active = true)
    {
        var r = RectTransform.Create(name, parent, active);
        r.AnchorMin = new Vector2(0.5f);
        r.AnchorMax = new Vector2(0.5f);
        r.Pivot = new Vector2(0.5f);
        r.SizeDelta = size;
        return r;
    }

    public static Image Picture(string name, Transform parent, string sprite, Vector2 position, Vector2 size)
    {
        var r = Rect(name, parent, size);
        r.AnchoredPosition = position;
        var image = r.GameObject.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Shared.Get(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A bold white label with the game's dark outline.</summary>
    public static Text Label(string name, Transform parent, string text, float fontSize, Vector2 position, Vector2 size)
    {
        var r = Rect(name, parent, size);
        r.AnchoredPosition = position;
        var label = r.GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = TextWhite;
        label.OutlineColor = Ink;
        label.OutlineWidth = fontSize * 0.1f;
        label.AutoSize = true;
        label.MaxFontSize = fontSize;
        label.MinFontSize = fontSize * 0.5f;
        return label;
    }
}
