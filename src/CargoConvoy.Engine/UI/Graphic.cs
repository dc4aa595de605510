using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Engine.UI;

/// <summary>
/// A visible widget on a UI rectangle. Drawn by the <see cref="UiSystem"/> in hierarchy order when
/// active and enabled under an enabled canvas; hit by the pointer when <see cref="RaycastTarget"/>.
/// </summary>
public abstract class Graphic : Component, IColorTarget, IAlphaTarget
{
    private RectTransform? _rect;
    private Material? _material;

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer can hit this widget (and so not the game behind it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// Drawing parameters: "_EffectAmount" greys the widget out, "_FlashAmount" blends it to white,
    /// the colour multiplies. Each widget starts with its own; assigning shares the given one.
    /// </summary>
    public Material Material
    {
        get => _material ??= new Material("UI-Default");
        set => _material = value;
    }

    internal bool HasMaterial => _material != null;

    /// <summary>Multiplies the colour while drawing; set by a button's pressed/disabled feedback.</summary>
    internal Color Tint = Color.White;

    public RectTransform RectTransform => _rect ??= RectTransform.GetOrAdd(GameObject);

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>The drawing colour: own colour × material colour × feedback tint, alpha × the groups' alpha.</summary>
    internal Color DrawColor(float groupAlpha)
    {
        var c = Color * Tint;
        if (_material != null) c *= _material.Color;
        c.A *= groupAlpha;
        return c;
    }

    internal void ApplyMaterial(ref UiDrawCommand cmd)
    {
        if (_material == null) return;
        cmd.Grey = Mathf.Clamp01(_material.EffectAmount);
        cmd.Flash = Mathf.Clamp01(_material.FlashAmount);
    }

    /// <summary>Adds this widget's primitives. <paramref name="place"/> maps local rectangles to draw space.</summary>
    internal abstract void Emit(UiDrawList list, in UiPlacement place, float groupAlpha);

    /// <summary>Size the widget would like under a layout group (0 when it has no opinion).</summary>
    internal virtual float PreferredSize(int axis) => 0f;
}
