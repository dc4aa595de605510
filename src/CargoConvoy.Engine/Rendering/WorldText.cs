using CargoConvoy.Engine.Tweening;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Engine.Rendering;

/// <summary>A text label placed in the world (damage numbers, signs), drawn among the sprites; it follows its object's scale, not its rotation.</summary>
public sealed class WorldText : Component, IColorTarget, IAlphaTarget, IRenderListItem
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in world units.</summary>
    public float FontSize { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public Color OutlineColor { get; set; } = new(0.13f, 0.09f, 0.12f, 1f);

    /// <summary>Outline thickness in world units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    int IRenderListItem.RenderListIndex { get; set; } = -1;
    int IRenderListItem.RenderSequence { get; set; }
    public int Sequence => ((IRenderListItem)this).RenderSequence;

    protected internal override void OnEnable() => RenderRegistry.Of(GameObject.World).WorldTexts.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(GameObject.World).WorldTexts.Remove(this);
}
