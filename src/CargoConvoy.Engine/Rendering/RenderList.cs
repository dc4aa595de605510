namespace CargoConvoy.Engine.Rendering;

/// <summary>The enabled renderers of one kind, array-backed; enabled items join, disabled ones leave.</summary>
public sealed class RenderList<T> where T : class, IRenderListItem
{
    private T[] _items = new T[16];
    private int _sequence;

    public int Count { get; private set; }
    public T this[int index] => _items[index];

    /// <summary>Makes room for <paramref name="capacity"/> items, so a scene that knows its size never grows the list in play.</summary>
    public void Reserve(int capacity)
    {
        if (capacity > _items.Length) Array.Resize(ref _items, capacity);
    }

    internal void Add(T item)
    {
        if (item.RenderListIndex >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        item.RenderListIndex = Count;
        item.RenderSequence = _sequence++;
        _items[Count++] = item;
    }

    internal void Remove(T item)
    {
        var i = item.RenderListIndex;
        if (i < 0 || i >= Count || _items[i] != item) return;
        var last = _items[--Count];
        _items[i] = last;
        last.RenderListIndex = i;
        _items[Count] = null!;
        item.RenderListIndex = -1;
    }

    public bool Contains(T item) => item.RenderListIndex >= 0 && item.RenderListIndex < Count && _items[item.RenderListIndex] == item;
}
