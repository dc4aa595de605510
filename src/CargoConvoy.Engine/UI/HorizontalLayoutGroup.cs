using System.Numerics;

namespace CargoConvoy.Engine.UI;

/// <summary>
/// Lines up its active children from left to right inside its rectangle (minus padding), each
/// anchored to the top-left corner. Along the row, children get their preferred widths; when the row is
/// too short they shrink towards their minimum widths, and spare room goes to flexible children (every child
/// counts as flexible with <see cref="ChildForceExpandWidth"/>) or, when none is flexible, shifts the row by
/// <see cref="ChildAlignment"/>. Without <see cref="ChildControlWidth"/> a child keeps its own width and sits
/// in its cell by the alignment. Heights work the same way within the row's height. Laid out each frame
/// by the <see cref="UiSystem"/> before drawing, and on <see cref="Canvas.ForceUpdate"/>.
/// </summary>
public sealed class HorizontalLayoutGroup : Component
{
    public float Spacing { get; set; }
    public UiPadding Padding { get; set; }

    /// <summary>Where the row sits when it does not fill the rectangle.</summary>
    public TextAlignment ChildAlignment { get; set; } = TextAlignment.TopLeft;

    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; } = true;
    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>Place the last child first.</summary>
    public bool ReverseArrangement { get; set; }

    public RectTransform RectTransform => RectTransform.GetOrAdd(GameObject);

    private float AlignX => ChildAlignment switch
    {
        TextAlignment.Top or TextAlignment.Center or TextAlignment.Bottom => 0.5f,
        TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => 1f,
        _ => 0f,
    };

    /// <summary>Downwards from the top: 0 top, 0.5 middle, 1 bottom.</summary>
    private float AlignDown => ChildAlignment switch
    {
        TextAlignment.Left or TextAlignment.Center or TextAlignment.Right => 0.5f,
        TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => 1f,
        _ => 0f,
    };

    /// <summary>Positions and sizes the children now.</summary>
    public void Arrange()
    {
        var rect = RectTransform.Rect;
        var t = Transform;
        var count = 0;
        float totalMin = 0f, totalPref = 0f, totalFlex = 0f;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = LaidOut(t.GetChild(i));
            if (child == null) continue;
            Sizes(child, 0, ChildControlWidth, ChildForceExpandWidth, out var min, out var pref, out var flex);
            totalMin += min;
            totalPref += pref;
            totalFlex += flex;
            count++;
        }
        if (count == 0) return;

        var spacing = Spacing * (count - 1);
        var inner = rect.Width - Padding.Horizontal;
        var shrink = totalPref > totalMin ? Mathf.Clamp01((inner - spacing - totalMin) / (totalPref - totalMin)) : 1f;
        var surplus = inner - spacing - totalPref;
        var x = Padding.Left;
        var perFlex = 0f;
        if (surplus > 0f)
        {
            if (totalFlex > 0f) perFlex = surplus / totalFlex;
            else x += surplus * AlignX;
        }

        var innerHeight = rect.Height - Padding.Vertical;
        for (var k = 0; k < t.ChildCount; k++)
        {
            var child = LaidOut(t.GetChild(ReverseArrangement ? t.ChildCount - 1 - k : k));
            if (child == null) continue;

            Sizes(child, 0, ChildControlWidth, ChildForceExpandWidth, out var minW, out var prefW, out var flexW);
            var cell = minW + (prefW - minW) * shrink + flexW * perFlex;
            var own = child.Size;
            var width = ChildControlWidth ? cell : own.X;
            var left = ChildControlWidth ? x : x + (cell - own.X) * AlignX;
            x += cell + Spacing;

            Sizes(child, 1, ChildControlHeight, ChildForceExpandHeight, out var minH, out var prefH, out var flexH);
            var required = flexH > 0f ? MathF.Max(innerHeight, minH) : Mathf.Clamp(innerHeight, minH, prefH);
            var top = Padding.Top + (innerHeight - required) * AlignDown;
            var height = ChildControlHeight ? required : own.Y;
            if (!ChildControlHeight) top += (required - own.Y) * AlignDown;

            var corner = new Vector2(0f, 1f);
            child.AnchorMin = corner;
            child.AnchorMax = corner;
            child.SizeDelta = new Vector2(width, height);
            var pivot = child.Pivot;
            child.AnchoredPosition = new Vector2(left + width * pivot.X, -(top + height * (1f - pivot.Y)));
        }
    }

    /// <summary>What the row would like to measure: padding, preferred widths and spacing; the tallest child.</summary>
    internal float PreferredSize(int axis)
    {
        var t = Transform;
        var total = 0f;
        var tallest = 0f;
        var count = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = LaidOut(t.GetChild(i));
            if (child == null) continue;
            Sizes(child, axis, axis == 0 ? ChildControlWidth : ChildControlHeight, false, out _, out var pref, out _);
            total += pref;
            tallest = MathF.Max(tallest, pref);
            count++;
        }
        return axis == 0 ? Padding.Horizontal + total + Spacing * MathF.Max(0, count - 1) : Padding.Vertical + tallest;
    }

    private static RectTransform? LaidOut(Transform child)
    {
        var go = child.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return null;
        var rt = go.GetComponent<RectTransform>();
        if (rt == null) return null;
        var element = go.GetComponent<LayoutElement>();
        if (element != null && element.Enabled && element.IgnoreLayout) return null;
        return rt;
    }

    private static void Sizes(RectTransform child, int axis, bool control, bool expand, out float min, out float pref, out float flex)
    {
        var element = child.GameObject.GetComponent<LayoutElement>();
        if (element != null && !element.Enabled) element = null;
        if (!control)
        {
            var own = child.Size;
            min = axis == 0 ? own.X : own.Y;
            pref = min;
            flex = 0f;
        }
        else
        {
            var setMin = element == null ? -1f : axis == 0 ? element.MinWidth : element.MinHeight;
            var setPref = element == null ? -1f : axis == 0 ? element.PreferredWidth : element.PreferredHeight;
            var setFlex = element == null ? -1f : axis == 0 ? element.FlexibleWidth : element.FlexibleHeight;
            min = MathF.Max(0f, setMin);
            pref = MathF.Max(min, setPref >= 0f ? setPref : ContentSize(child.GameObject, axis));
            flex = MathF.Max(0f, setFlex);
        }
        if (expand) flex = MathF.Max(flex, 1f);
    }

    private static float ContentSize(GameObject go, int axis)
    {
        var size = 0f;
        for (var i = 0; i < go.ComponentCount; i++)
        {
            var c = go.GetComponentAt(i);
            if (!c.Enabled || !c.IsAlive) continue;
            if (c is Graphic g) size = MathF.Max(size, g.PreferredSize(axis));
            else if (c is HorizontalLayoutGroup h) size = MathF.Max(size, h.PreferredSize(axis));
        }
        return size;
    }
}
