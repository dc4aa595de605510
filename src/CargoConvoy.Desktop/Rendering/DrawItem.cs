namespace CargoConvoy.Desktop.Rendering;

internal enum DrawItemKind : byte
{
    Sprite,
    Mesh,
    Particles,
    Trail,
    Text,
}

/// <summary>One thing to draw this frame and its sort key.</summary>
internal struct DrawItem
{
    public int Layer;
    public int Order;
    public float Depth;
    public int Sequence;
    public DrawItemKind Kind;
    public int Index;
}

/// <summary>Sorting layer, then order, then farther first, then registration order. A struct, so sorting allocates nothing.</summary>
internal readonly struct DrawItemComparer : IComparer<DrawItem>
{
    public int Compare(DrawItem a, DrawItem b)
    {
        if (a.Layer != b.Layer) return a.Layer < b.Layer ? -1 : 1;
        if (a.Order != b.Order) return a.Order < b.Order ? -1 : 1;
        if (a.Depth != b.Depth) return a.Depth > b.Depth ? -1 : 1;
        if (a.Kind != b.Kind) return a.Kind < b.Kind ? -1 : 1;
        return a.Sequence.CompareTo(b.Sequence);
    }
}
