using System.Numerics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>Small builders the screen layouts share: placed rectangles, pictures, bold outlined labels and big buttons.</summary>
public static class ScreenWidgets
{
    public static readonly Color TextWhite = new(1f, 0.99f, 0.95f, 1f);

    /// <summary>A rectangle centred <paramref name="position"/> away from the <paramref name="anchor"/> point of its parent.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var r = RectTransform.Create(name, parent);
        r.AnchorMin = anchor;
        r.AnchorMax = anchor;
        r.Pivot = new Vector2(0.5f);
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return r;
    }

    public static Image Picture(string name, Transform parent, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Rect(name, parent, anchor, position, size).GameObject.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Shared.Get(sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A white label with the dark outline every number and title in the game wears.</summary>
    public static Text Label(string name, Transform parent, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var label = Rect(name, parent, anchor, position, size).GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = TextWhite;
        label.OutlineColor = ScreenArt.Ink;
        label.OutlineWidth = fontSize * 0.09f;
        return label;
    }

    /// <summary>A plain label in the card's brown ink, for text on the cream card.</summary>
    public static Text CardLabel(string name, Transform parent, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var label = Label(name, parent, text, fontSize, anchor, position, size);
        label.Color = ScreenArt.CardInk;
        label.OutlineWidth = 0f;
        return label;
    }

    /// <summary>A big pill button with a title; the caption sits a little high, over the button's lip.</summary>
    public static Button BigButton(string name, Transform parent, string sprite, string title, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Rect(name, parent, anchor, position, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Shared.Get(sprite);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var titleSize = size.Y * 0.42f;
        Label("Title", rect.Transform, title, titleSize, new Vector2(0.5f), new Vector2(0f, size.Y * 0.05f), new Vector2(size.X * 0.9f, titleSize * 1.3f));
        return button;
    }

    /// <summary>A full-screen child that takes the screen's canvas group.</summary>
    public static RectTransform FullScreen(string name, Transform parent, bool active = true)
    {
        var r = RectTransform.Create(name, parent, active);
        r.Stretch();
        return r;
    }
}
