/*
 * Builds a panel of four widgets and hands them to one WidgetDriver, which animates them from then
 * on. Build creates the panel hidden, lets one helper per widget assemble its objects, stores the
 * results in the driver's fields and only then shows the panel. Words and Rect are the shared
 * helpers for outlined white text and for anchored rectangles.
 */
using System.Numerics;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game.Sandbox;

/// <summary>
/// A sandbox panel with the game's generic widgets at work: a press-scaling button, a step-dot row, a
/// radial progress display and a linear progress bar with its percent.
/// </summary>
public static class WidgetShowcase
{
    private static readonly Color Outline = new(0.13f, 0.09f, 0.12f);
    private static readonly Color Gold = new(1f, 0.78f, 0.2f);
    private static readonly Color Sky = new(0.35f, 0.75f, 1f);
    private static readonly Color Leaf = new(0.5f, 0.88f, 0.32f);

    public static void Build(Transform canvas, Vector2 topCentre)
    {
        // Comes first because the helpers below fetch their pictures through HudArt.Get.
        HudArt.DefineSprites();
        // Built hidden: the driver subscribes to the button when the panel is shown.
        var panel = RectTransform.Create("Widgets", canvas, active: false);
        panel.SetAnchor(new Vector2(0.5f, 1f), new Vector2(1000f, 270f), topCentre);
        // With anchor and pivot both at the top centre, topCentre places the panel's top edge: a y
        // of -555 leaves that edge 555 units below the canvas's top.
        panel.Pivot = new Vector2(0.5f, 1f);
        panel.AnchoredPosition = topCentre;
        panel.GameObject.AddComponent<Image>().Sprite = SandboxArt.Panel;

        var driver = panel.GameObject.AddComponent<WidgetDriver>();
        driver.Button = Button(panel.Transform, out var label);
        driver.Label = label;
        driver.Dots = Dots(panel.Transform);
        driver.Circle = Circle(panel.Transform);
        driver.Bar = Bar(panel.Transform);
        // The driver's OnEnable skips a null Button, so showing the panel before the fields are
        // filled would leave the clicks uncounted.
        panel.GameObject.SetActive(true);
    }

    private static UIButton Button(Transform parent, out Text label)
    {
        var rect = Rect("UIButton", parent, new Vector2(0f, 1f), new Vector2(40f, -28f), new Vector2(300f, 110f));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = HudArt.Get(HudArt.RoundButton);
        var button = rect.GameObject.AddComponent<UIButton>();
        button.scaleFx = true;
        button.scaleRatio = 0.9f;
        label = Words("Label", rect.Transform, "Press me", 50f);
        label.RectTransform.Stretch();
        // Raising only the bottom edge by 8 units moves the centre of the label's area up by 4.
        label.RectTransform.OffsetMin = new Vector2(0f, 8f);
        return button;
    }

    private static ProgressDots Dots(Transform parent)
    {
        var rect = Rect("ProgressDots", parent, new Vector2(0f, 1f), new Vector2(380f, -50f), new Vector2(380f, 64f));
        var row = rect.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 14f;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        // The lambda captures nothing and builds a new dot, with no parent, each time the template
        // runs it.
        var template = new ObjectTemplate("SandboxDot", static () =>
        {
            var dot = RectTransform.Create("Dot", null);
            dot.SizeDelta = new Vector2(64f);
            dot.GameObject.AddComponent<Image>().Sprite = HudArt.Get(HudArt.Dot);
            var fill = RectTransform.Create("Fill", dot.Transform);
            fill.Stretch();
            fill.GameObject.AddComponent<Image>().Sprite = HudArt.Get(HudArt.DotFill);
            return dot.GameObject;
        });
        // One dot is made at once and placed in the row under the name ProgressDots declares for
        // its template, before that component is added.
        var shown = template.Instantiate()!;
        shown.Name = ProgressDots.TemplateName;
        shown.Transform.SetParent(rect.Transform, false);
        shown.SetActive(true);
        var dots = rect.GameObject.AddComponent<ProgressDots>();
        // Five dots of 64 units with four gaps of 14 take 376 units, just inside the 380-unit row;
        // a sixth would need 454.
        dots.numberDot = 5;
        dots.dotColor = Leaf;
        dots.dotTemplate = template;
        return dots;
    }

    private static ProgressCircle Circle(Transform parent)
    {
        var rect = Rect("ProgressCircle", parent, new Vector2(1f, 1f), new Vector2(-40f, -24f), new Vector2(170f, 170f));
        rect.GameObject.AddComponent<Image>().Sprite = HudArt.Get(HudArt.Ring);
        // The circle's children carry the names declared on ProgressBar, so renaming them there
        // changes both widgets.
        var fill = RectTransform.Create(ProgressBar.FillName, rect.Transform);
        fill.Stretch();
        var image = fill.GameObject.AddComponent<Image>();
        image.Sprite = HudArt.Get(HudArt.RingFill);
        image.FillMethod = UiFillMethod.Radial360;
        image.FillOrigin = 2; // from the top
        // Starts empty; the driver's first update sets fillValue, because its remembered step of
        // -1 matches no percentage.
        Words(ProgressBar.UnitsName, rect.Transform, "", 44f).RectTransform.Stretch();
        var circle = rect.GameObject.AddComponent<ProgressCircle>();
        circle.mainColor = Sky;
        return circle;
    }

    private static ProgressBar Bar(Transform parent)
    {
        // Created inactive and switched on at the end, so none of its components is enabled half
        // configured. Inside the still hidden panel it goes live only when the panel does.
        var go = new GameObject("ProgressBar", active: false, parent: parent);
        var rect = go.AddComponent<RectTransform>();
        rect.SetAnchor(new Vector2(0f, 0f), new Vector2(720f, 56f), new Vector2(40f, 32f));
        go.AddComponent<Image>().Sprite = HudArt.Get(HudArt.BarBack);
        var fill = RectTransform.Create(ProgressBar.FillName, rect.Transform);
        fill.Stretch();
        var image = fill.GameObject.AddComponent<Image>();
        image.Sprite = HudArt.Get(HudArt.BarFill);
        image.FillMethod = UiFillMethod.Horizontal;
        var slider = go.AddComponent<Slider>();
        slider.FillRect = fill;
        // The slider is for display only: its value comes from the driver by way of ProgressBar,
        // not from the pointer.
        slider.Interactable = false;
        var units = Words(ProgressBar.UnitsName, rect.Transform, "", 48f);
        // Anchored and pivoted on the bar's right edge, then pushed out 180 units: at 160 wide,
        // the text area runs from 20 to 180 units beyond the bar.
        units.RectTransform.SetAnchor(new Vector2(1f, 0.5f), new Vector2(160f, 70f), new Vector2(180f, 0f), new Vector2(1f, 0.5f));
        var bar = go.AddComponent<ProgressBar>();
        bar.mainColor = Gold;
        bar.unitsColor = Color.White;
        go.SetActive(true);
        return bar;
    }

    private static Text Words(string name, Transform parent, string value, float size)
    {
        var rect = RectTransform.Create(name, parent);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = Color.White;
        text.OutlineColor = Outline;
        text.OutlineWidth = 5f;
        return text;
    }

    /// <summary>
    /// Takes position before size, while SetAnchor takes size before position. Both are Vector2, so
    /// a mix-up compiles and only shows on screen.
    /// </summary>
    private static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var r = RectTransform.Create(name, parent);
        r.SetAnchor(anchor, size, position);
        return r;
    }
}
