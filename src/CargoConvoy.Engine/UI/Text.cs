namespace CargoConvoy.Engine.UI;

/// <summary>
/// A text label drawn inside its rectangle with an alignment and an optional outline. With
/// <see cref="AutoSize"/> the font shrinks from <see cref="MaxFontSize"/> down to <see cref="MinFontSize"/>
/// until the text fits the rectangle, measured by the world's <see cref="UiSystem.TextMeasurer"/>.
/// Lines break only at '\n'. Labels do not catch the pointer unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";

    // Last auto-fit, kept while nothing it depends on changes.
    private string? _fitText;
    private float _fitWidth, _fitHeight, _fitMin, _fitMax, _fitSize;
    private ITextMeasurer? _fitMeasurer;

    public Text() => RaycastTarget = false;

    /// <summary>The label's text; null is treated as empty.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    public void SetText(string? value) => Value = value ?? "";

    public float FontSize { get; set; } = 36f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>In the same units as the font size; 0 draws no outline.</summary>
    public float OutlineWidth { get; set; }

    public bool AutoSize { get; set; }
    public float MinFontSize { get; set; } = 18f;
    public float MaxFontSize { get; set; } = 72f;

    /// <summary>The font size the label is drawn with: <see cref="FontSize"/>, or the auto-fitted size.</summary>
    public float ResolvedFontSize
    {
        get
        {
            if (!AutoSize) return FontSize;
            return Fit(UiSystem.Of(GameObject.World).TextMeasurer, RectTransform.Size.X, RectTransform.Size.Y);
        }
    }

    private float Fit(ITextMeasurer measurer, float width, float height)
    {
        var min = MathF.Min(MinFontSize, MaxFontSize);
        var max = MaxFontSize;
        if (ReferenceEquals(_fitText, _value) && _fitMeasurer == measurer && _fitWidth == width && _fitHeight == height &&
            _fitMin == min && _fitMax == max)
            return _fitSize;

        float size;
        if (_value.Length == 0 || Fits(measurer, max, width, height))
        {
            size = max;
        }
        else
        {
            // Measured extents grow with the size, so the largest fitting size can be bisected.
            var lo = min;
            var hi = max;
            for (var i = 0; i < 20 && hi - lo > 0.01f; i++)
            {
                var mid = (lo + hi) * 0.5f;
                if (Fits(measurer, mid, width, height)) lo = mid;
                else hi = mid;
            }
            size = lo;
        }

        _fitText = _value;
        _fitMeasurer = measurer;
        _fitWidth = width;
        _fitHeight = height;
        _fitMin = min;
        _fitMax = max;
        _fitSize = size;
        return size;
    }

    private bool Fits(ITextMeasurer measurer, float size, float width, float height)
    {
        var m = measurer.Measure(_value, size);
        return m.X <= width && m.Y <= height;
    }

    internal override float PreferredSize(int axis)
    {
        if (_value.Length == 0) return 0f;
        var m = UiSystem.Of(GameObject.World).TextMeasurer.Measure(_value, FontSize);
        return axis == 0 ? m.X : m.Y;
    }

    internal override void Emit(UiDrawList list, in UiPlacement place, float groupAlpha)
    {
        if (_value.Length == 0) return;
        var color = DrawColor(groupAlpha);
        if (color.A <= 0f) return;
        var rect = RectTransform.Rect;
        var fontSize = AutoSize ? Fit(UiSystem.Of(GameObject.World).TextMeasurer, rect.Width, rect.Height) : FontSize;
        var scale = place.VerticalScale(rect);
        ref var cmd = ref list.Add();
        cmd.Kind = UiDrawKind.Text;
        place.Place(ref cmd, rect);
        cmd.Text = _value;
        cmd.FontSize = fontSize * scale;
        cmd.Align = Alignment;
        cmd.Color = color;
        cmd.OutlineColor = OutlineColor;
        cmd.OutlineWidth = OutlineWidth * scale;
        ApplyMaterial(ref cmd);
    }
}
