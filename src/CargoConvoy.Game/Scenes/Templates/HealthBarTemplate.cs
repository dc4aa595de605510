using System.Numerics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// Builds the game's health bar: a rounded dark trough with the shared outline and a glossy fill, on a
/// world-space canvas that follows its owner. Owners build it as part of their own template.
/// </summary>
public static class HealthBarTemplate
{
    public const string BackSprite = "ui/healthbar-back";
    public const string FillSprite = "ui/healthbar-fill";

    private const int SpriteWidth = 160;
    private const int SpriteHeight = 32;

    public static readonly Color EnemyFill = new(0.93f, 0.27f, 0.22f, 1f);
    public static readonly Color FriendFill = new(0.36f, 0.82f, 0.31f, 1f);

    /// <summary>A bar under <paramref name="parent"/> at <paramref name="offset"/>, <paramref name="width"/> world units wide.</summary>
    public static HealthBar Build(Transform parent, Vector3 offset, float width, Color fill, bool showText = false, bool hideAgain = true)
    {
        DefineSprites();
        var height = width * SpriteHeight / SpriteWidth;

        var root = new GameObject("HealthBar", active: false, parent: parent);
        root.Transform.LocalPosition = offset;
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = 10;
        var rect = canvas.RectTransform;
        rect.SizeDelta = new Vector2(width, height);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var group = root.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksRaycasts = false;

        var back = Part("Back", root.Transform, BackSprite, Color.White, 0f);
        back.RaycastTarget = false;
        var image = Part("Fill", root.Transform, FillSprite, fill, height * 0.2f);
        image.FillMethod = UiFillMethod.Horizontal;
        image.FillOrigin = 0;
        image.RaycastTarget = false;

        // The number sits inside the trough, so damage numbers flying past never cover it.
        var textRect = RectTransform.Create("Text", root.Transform);
        textRect.Stretch();
        var text = textRect.GameObject.AddComponent<Text>();
        text.FontSize = height * 0.8f;
        text.Color = Color.White;
        text.OutlineColor = SpriteLibrary.Shared.OutlineColor;
        text.OutlineWidth = height * 0.08f;

        var bar = root.AddComponent<HealthBar>();
        bar._CanvasGroup = group;
        bar._FillAmount = image;
        bar._Text = text;
        bar._CanShowText = showText;
        bar._CanHideBar = hideAgain;
        bar._DelayToClose = 1f;
        bar.Initialize();
        root.SetActive(true);
        return bar;
    }

    private static Image Part(string name, Transform parent, string sprite, Color color, float inset)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch(inset);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Shared.Get(sprite);
        image.Color = color;
        return image;
    }

    /// <summary>Defines the bar's two pictures once (the library keeps them for the run).</summary>
    public static void DefineSprites()
    {
        var library = SpriteLibrary.Shared;
        if (library.Contains(BackSprite)) return;
        var pivot = new Vector2(0.5f, 0.5f);
        library.Define(BackSprite, SpriteWidth, SpriteHeight, pivot, 100f, static c =>
        {
            var o = c.OutlineWidth;
            c.OutlinedRoundedRect(o, o, c.Width - 2f * o, c.Height - 2f * o, (c.Height - 2f * o) * 0.5f,
                Paint.Vertical(0f, c.Height, new Color(0.2f, 0.16f, 0.2f, 0.92f), new Color(0.32f, 0.26f, 0.3f, 0.92f)));
        });
        // White so the image colour tints it; a lighter upper half reads as gloss.
        library.Define(FillSprite, SpriteWidth, SpriteHeight, pivot, 100f, static c =>
        {
            var r = c.Height * 0.5f;
            c.FilledRoundedRect(0f, 0f, c.Width, c.Height, r, Paint.Vertical(0f, c.Height, Color.White, new Color(0.78f, 0.78f, 0.78f, 1f)));
            c.FilledRoundedRect(r * 0.6f, c.Height * 0.14f, c.Width - r * 1.2f, c.Height * 0.3f, c.Height * 0.15f, new Color(1f, 1f, 1f, 0.45f));
        });
    }
}
