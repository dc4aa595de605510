namespace CargoConvoy.Engine.Rendering;

/// <summary>
/// Draws its object's <see cref="MeshFilter"/> mesh with one material per slot. Shared materials
/// belong to whoever made them; <see cref="Materials"/> gives this renderer its own copies.
/// The arrays handed out are copies: change a slot by assigning the whole array back.
/// </summary>
public sealed class MeshRenderer : Component, IRenderListItem
{
    private Material?[] _shared = Array.Empty<Material?>();
    private Material?[]? _own;
    private MeshFilter? _filter;

    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>Number of material slots.</summary>
    public int MaterialCount => (_own ?? _shared).Length;

    public Material?[] SharedMaterials
    {
        get => (Material?[])_shared.Clone();
        set
        {
            _shared = value == null ? Array.Empty<Material?>() : (Material?[])value.Clone();
            _own = null;
        }
    }

    /// <summary>This renderer's own copies, made from the shared materials on first read; assigning stores copies.</summary>
    public Material?[] Materials
    {
        get => (Material?[])Own().Clone();
        set
        {
            if (value == null)
            {
                _own = null;
                return;
            }
            var copies = new Material?[value.Length];
            for (var i = 0; i < value.Length; i++) copies[i] = value[i]?.Clone();
            _own = copies;
        }
    }

    /// <summary>The first slot, shared.</summary>
    public Material? SharedMaterial
    {
        get => _shared.Length > 0 ? _shared[0] : null;
        set
        {
            if (_shared.Length == 0) _shared = new Material?[1];
            else _shared = (Material?[])_shared.Clone();
            _shared[0] = value;
            _own = null;
        }
    }

    /// <summary>The first slot, this renderer's own copy (a slot is made when there is none).</summary>
    public Material Material
    {
        get
        {
            var own = Own();
            if (own.Length == 0) _own = own = new Material?[1];
            return own[0] ??= new Material();
        }
        set
        {
            var own = Own();
            if (own.Length == 0) _own = own = new Material?[1];
            own[0] = value?.Clone();
        }
    }

    /// <summary>What the renderer draws with in slot 0: its own copy, else the shared material.</summary>
    public Material? RenderMaterial => _own is { Length: > 0 } ? _own[0] : SharedMaterial;

    /// <summary>What the renderer draws with in <paramref name="slot"/>, without copying anything; null past the last slot.</summary>
    public Material? GetRenderMaterial(int slot)
    {
        var slots = _own ?? _shared;
        return (uint)slot < (uint)slots.Length ? slots[slot] : null;
    }

    public Mesh? Mesh => (_filter ??= GetComponent<MeshFilter>())?.Mesh;

    int IRenderListItem.RenderListIndex { get; set; } = -1;
    int IRenderListItem.RenderSequence { get; set; }
    public int Sequence => ((IRenderListItem)this).RenderSequence;

    private Material?[] Own()
    {
        if (_own != null) return _own;
        var copies = new Material?[_shared.Length];
        for (var i = 0; i < _shared.Length; i++) copies[i] = _shared[i]?.Clone();
        return _own = copies;
    }

    protected internal override void OnEnable() => RenderRegistry.Of(GameObject.World).MeshRenderers.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(GameObject.World).MeshRenderers.Remove(this);
}
