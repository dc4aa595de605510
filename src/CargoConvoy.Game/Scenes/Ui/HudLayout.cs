/*
 * Builds the HUD's object tree in code and wires it to the components that drive it. Build creates
 * an inactive canvas with a safe-area root, adds the counters and progress bar under a "Resources
 * HUD" group and the headline directly under the root, then fills HudManager's fields, registers
 * the counter icons with ResourcesManager if there is one, and activates the canvas last. The
 * private builders return or pass out the parts that Build still has to connect.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// The HUD of the game screen on a 1080×1920 canvas: the purse (coins, and gems once there are any) at
/// the top left, the coins collected in the level at the top right, the level progress bar across the top
/// under them, and the "Stage" headline lower down, hidden until a base falls. The counters' icons are
/// handed to the currency manager as the places where flying coins land.
/// </summary>
public static class HudLayout
{
    public const int CanvasOrder = 10;
    public const float Margin = 36f;
    public const float CounterWidth = 330f;
    public const float CounterHeight = 112f;
    public const float IconSize = 120f;
    public const float CounterFont = 64f;
    /// <summary>
    /// Distance from the top edge down to the bar's upper edge, kept positive and negated where it
    /// is used, since y grows upwards.
    /// </summary>
    public const float BarTop = 236f;
    /// <summary>
    /// Measured to the headline's centre, as its pivot is centred: at 190 px high it covers 425 to
    /// 615 below the top edge.
    /// </summary>
    public const float HeadlineTop = 520f;
    public const float HeadlineFont = 108f;

    private static readonly Color TextOutline = new(0.13f, 0.09f, 0.12f, 1f);

    public static HudManager Build()
    {
        HudArt.DefineSprites();
        // Stays inactive until everything below is wired, so that no component on it or under it
        // starts with empty fields.
        var go = new GameObject("HudManager", active: false);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasOrder;
        var root = SafeArea.Add(go);
        go.AddComponent<VendralLibrary.Helpers.CanvasHelper>();

        var resources = Group("Resources HUD", root, eHud.Resources);
        // The sound and vibration switches: a panel on a canvas of its own, above the screens.
        var settings = SettingsPanelLayout.Build();

        // Wide enough for two counters and the gap between them: 2 × 330 + 24 = 684.
        var purse = Rect("Purse", resources.Transform, new Vector2(0f, 1f), new Vector2(Margin, -Margin), new Vector2(CounterWidth * 2f + 24f, IconSize));
        var row = purse.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24f;
        // Without forced expansion the counters are not stretched over the row, and the coins stay
        // at the left whether or not the gems are shown.
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        row.ChildAlignment = TextAlignment.Left;
        var coins = Counter("Coins", purse.Transform, ResourceType.Coins, hideIfNull: false);
        var gems = Counter("Gems", purse.Transform, ResourceType.Gems, hideIfNull: true);

        var inLevel = Rect("Level Coins", resources.Transform, new Vector2(1f, 1f), new Vector2(-Margin, -Margin), new Vector2(CounterWidth, IconSize));
        var local = Counter("LocalCoin", inLevel.Transform, ResourceType.LocalCoin, hideIfNull: false);

        BuildProgressBar(resources.Transform);
        // Hangs on the root and not on the resources group, so it is not tied to whether that
        // group is shown.
        var headline = BuildHeadline(root, out var headlineText, out var headlineGroup);

        var hud = go.AddComponent<HudManager>();
        hud.m_Screens = [resources, settings];
        hud._StageText = headlineText;
        hud._CanvasGroupStage = headlineGroup;
        hud._StageHeadlineTransform = headline;

        if (!ResourcesManager.IsInstanceNull)
        {
            // Each currency is paired with its own counter's icon, and the coins' icon serves as
            // the default too. The entries are appended, so another Build with the same manager
            // would add three more.
            var manager = ResourcesManager.Instance;
            manager.resourceRectPos.Add(new RectResourcePos { type = ResourceType.Coins, Transform = coins.Icon });
            manager.resourceRectPos.Add(new RectResourcePos { type = ResourceType.Gems, Transform = gems.Icon });
            manager.resourceRectPos.Add(new RectResourcePos { type = ResourceType.LocalCoin, Transform = local.Icon });
            manager.defaultRectPos = coins.Icon;
        }
        go.SetActive(true);
        return hud;
    }

    private static HudBase Group(string name, Transform parent, eHud kind)
    {
        var rect = RectTransform.Create(name, parent);
        // Fills the parent, so children anchored to the group's corners end up at the corners of
        // the safe area.
        rect.Stretch();
        var group = rect.GameObject.AddComponent<HudBase>();
        group.m_Hud = kind;
        // Called by hand, and only after m_Hud has been set.
        group.OnValidate();
        return group;
    }

    /// <summary>A pill with the currency's icon overlapping its left end and the amount in bold outlined digits.</summary>
    public static (UIResource Counter, RectTransform Icon) Counter(string name, Transform parent, ResourceType type, bool hideIfNull)
    {
        var rect = Rect(name + " Counter", parent, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(CounterWidth, IconSize));
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.GameObject.AddComponent<CanvasGroup>();
        rect.GameObject.AddComponent<LayoutElement>();

        // Starts at the middle of the icon's width and runs to the counter's right end: 60 + 270 =
        // 330. It is created before the icon, so the icon is drawn over it.
        var pill = Rect("Pill", rect.Transform, new Vector2(0f, 0.5f), new Vector2(IconSize * 0.5f, 0f), new Vector2(CounterWidth - IconSize * 0.5f, CounterHeight));
        pill.Pivot = new Vector2(0f, 0.5f);
        var pillImage = pill.GameObject.AddComponent<Image>();
        pillImage.Sprite = HudArt.Get(HudArt.Pill);
        pillImage.RaycastTarget = false;

        var icon = Rect("Icon", rect.Transform, new Vector2(0f, 0.5f), new Vector2(IconSize * 0.5f, 0f), new Vector2(IconSize));
        // No sprite is chosen here; the image is handed to UIResource below as its resourceIcon.
        var iconImage = icon.GameObject.AddComponent<Image>();
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;

        // Clear of the icon on the left and of the pill's round end on the right.
        var textWidth = CounterWidth - IconSize - 30f;
        // The text is 330 − 120 − 30 = 180 wide and centred at 220, so it runs from 130 to 310: 10
        // px after the icon's width and 20 px before the pill's end.
        var textRect = Rect("Amount", rect.Transform, new Vector2(0f, 0.5f), new Vector2(IconSize + 10f + textWidth * 0.5f, 4f), new Vector2(textWidth, CounterHeight));
        textRect.Pivot = new Vector2(0.5f);
        var text = textRect.GameObject.AddComponent<Text>();
        text.FontSize = CounterFont;
        text.AutoSize = true;
        text.MaxFontSize = CounterFont;
        text.MinFontSize = 40f;
        text.Color = Color.White;
        text.OutlineColor = TextOutline;
        text.OutlineWidth = 6f;

        var counter = rect.GameObject.AddComponent<UIResource>();
        counter.resourceType = type;
        counter.resourceText = text;
        counter.resourceIcon = iconImage;
        counter.hideIfNull = hideIfNull;
        return (counter, icon);
    }

    private static void BuildProgressBar(Transform parent)
    {
        var bar = Rect("Level Progress", parent, new Vector2(0.5f, 1f), new Vector2(0f, -BarTop - HudArt.BarHeight * 0.5f), new Vector2(HudArt.BarWidth, HudArt.BarHeight));
        bar.Pivot = new Vector2(0.5f);
        // The position places the pivot, which is now the centre, so half the bar's height is
        // added: the centre lies 236 + 28 = 264 below the top and the upper edge at BarTop.
        bar.AnchoredPosition = new Vector2(0f, -BarTop - HudArt.BarHeight * 0.5f);
        var back = bar.GameObject.AddComponent<Image>();
        back.Sprite = HudArt.Get(HudArt.BarBack);
        back.RaycastTarget = false;

        var fillRect = RectTransform.Create("Fill", bar.Transform);
        fillRect.Stretch();
        var fill = fillRect.GameObject.AddComponent<Image>();
        fill.Sprite = HudArt.Get(HudArt.BarFill);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;

        // Created after the fill, so whatever is put in it is drawn over the gold.
        var holder = RectTransform.Create("Checkpoints", bar.Transform);
        holder.Stretch();

        var progress = bar.GameObject.AddComponent<LevelProgressBar>();
        progress._FillAmount = fill;
        progress._CheckPointHolder = holder;
        // A marker at the start would sit on the bar's left end, one at the last base on its right end.
        var half = HudArt.BarWidth * 0.5f - HudArt.BarHeight * 0.5f;
        // Half a bar height is taken off each end, which puts the limits at the centres of the
        // round ends: 440 − 28 = 412, so markers range from −412 to 412 around the bar's centre.
        progress._CheckPointMinMax = new Vector2(-half, half);
    }

    private static RectTransform BuildHeadline(Transform parent, out Text text, out CanvasGroup group)
    {
        // The same 700×190 as the ribbon picture, so it is shown without distortion.
        var holder = Rect("Stage Headline", parent, new Vector2(0.5f, 1f), new Vector2(0f, -HeadlineTop), new Vector2(700f, 190f));
        holder.Pivot = new Vector2(0.5f);
        holder.AnchoredPosition = new Vector2(0f, -HeadlineTop);
        group = holder.GameObject.AddComponent<CanvasGroup>();
        // Zero alpha only makes the headline invisible; the two flags below keep it from taking
        // taps meant for what lies under it.
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;

        var ribbon = holder.GameObject.AddComponent<Image>();
        ribbon.Sprite = HudArt.Get(HudArt.StageRibbon);
        ribbon.RaycastTarget = false;

        // Raised by 24 because the ribbon's band sits above the middle of its picture, whose lower
        // part holds only the tails.
        var label = Rect("Text", holder.Transform, new Vector2(0.5f), new Vector2(0f, 24f), new Vector2(520f, 130f));
        text = label.GameObject.AddComponent<Text>();
        text.FontSize = HeadlineFont;
        text.AutoSize = true;
        text.MaxFontSize = HeadlineFont;
        text.MinFontSize = 60f;
        text.Color = Color.White;
        text.OutlineColor = TextOutline;
        text.OutlineWidth = 8f;
        return holder;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var r = RectTransform.Create(name, parent);
        // SetAnchor takes the size before the position, the reverse of this helper's own order;
        // both are Vector2, so the compiler would not notice a swap.
        r.SetAnchor(anchor, size, position);
        return r;
    }
}
