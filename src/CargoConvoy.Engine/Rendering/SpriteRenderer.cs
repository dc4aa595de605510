using System.Numerics;
using CargoConvoy.Engine.Animation;
using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's transform. Drawn while enabled and active; sorted by
/// <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, then depth (farther first).
/// </summary>
public sealed class SpriteRenderer : Component, IColorTarget, IRenderListItem, ISpriteSwapTarget
{
    private Material? _shared;
    private Material? _own;

    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied into the sprite (alpha fades it).</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>The material this renderer shares with others; setting it drops the per-object copy.</summary>
    public Material? SharedMaterial
    {
        get => _shared;
        set
        {
            _shared = value;
            _own = null;
        }
    }

    /// <summary>
    /// This renderer's own material. Reading it makes the per-object copy (of the shared material,
    /// or a default one) on first use; assigning stores a copy, so no two objects ever share it.
    /// </summary>
    public Material Material
    {
        get => _own ??= _shared?.Clone() ?? new Material();
        set => _own = value?.Clone();
    }

    public bool HasOwnMaterial => _own != null;

    /// <summary>The material the renderer draws with: the own copy, else the shared one.</summary>
    public Material? RenderMaterial => _own ?? _shared;

    /// <summary>World size of the drawn picture, before the transform's scale.</summary>
    public Vector2 Size => Sprite?.WorldSize ?? Vector2.Zero;

    int IRenderListItem.RenderListIndex { get; set; } = -1;
    int IRenderListItem.RenderSequence { get; set; }

    /// <summary>Registration order, used to keep equal sort keys stable.</summary>
    public int Sequence => ((IRenderListItem)this).RenderSequence;

    protected internal override void OnEnable() => RenderRegistry.Of(GameObject.World).SpriteRenderers.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(GameObject.World).SpriteRenderers.Remove(this);
}
