using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Engine.Rendering;

/// <summary>A point light, drawn as a soft additive glow of <see cref="Radius"/> world units.</summary>
public sealed class Light2D : Component, IColorTarget, IRenderListItem
{
    public Color Color { get; set; } = Color.White;
    public float Radius { get; set; } = 2f;
    public float Intensity { get; set; } = 1f;

    /// <summary>Same as <see cref="Radius"/>.</summary>
    public float Range
    {
        get => Radius;
        set => Radius = value;
    }

    int IRenderListItem.RenderListIndex { get; set; } = -1;
    int IRenderListItem.RenderSequence { get; set; }

    protected internal override void OnEnable() => RenderRegistry.Of(GameObject.World).Lights.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(GameObject.World).Lights.Remove(this);
}
