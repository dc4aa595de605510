namespace ManagerPooling;

/// <summary>
/// The objects of one pool in creation order. Taking hands out the earliest-created free object and
/// grows the pool by exactly one when none is free. A free object is found without allocating.
/// </summary>
public sealed class Pool
{
    private readonly List<ItemPool> _ordered = new();
    private int _firstMaybeFree; // no entry below this index is free

    /// <summary>Every object this pool created, keyed by the object itself.</summary>
    public ObjectsDict ObjectsInPool = new();

    /// <summary>The pool's own factory; empty in a pool that came with the scene.</summary>
    public Func<GameObject?>? func;

    public int Count => _ordered.Count;
    public ItemPool GetItem(int index) => _ordered[index];

    /// <summary>
    /// Creates one object with the pool's factory, else the fallback. Objects made during play go
    /// straight to the caller (taken); objects made while the scene is being built stay free.
    /// </summary>
    public GameObject? CreateObject(Func<GameObject?>? fallback, bool isPlaying)
    {
        var factory = func ?? fallback;
        var obj = factory?.Invoke();
        if (obj == null) return null;
        Add(obj, free: !isPlaying);
        return obj;
    }

    /// <summary>Adds an existing object (used when a pool is built from a list).</summary>
    public void Add(GameObject obj, bool free)
    {
        var item = new ItemPool { ItemObject = obj, Free = free, Owner = this, Index = _ordered.Count };
        ObjectsInPool.Add(obj, item);
        _ordered.Add(item);
    }

    /// <summary>The earliest-created free object, now taken; or a newly created one when none is free.</summary>
    public GameObject? Take(Func<GameObject?>? fallback, bool isPlaying)
    {
        for (var i = _firstMaybeFree; i < _ordered.Count; i++)
        {
            var item = _ordered[i];
            if (!item.Free) continue;
            item.Free = false;
            _firstMaybeFree = i + 1;
            return item.ItemObject;
        }
        _firstMaybeFree = _ordered.Count;
        return CreateObject(fallback, isPlaying);
    }

    /// <summary>Frees <paramref name="obj"/> if this pool made it; false otherwise.</summary>
    public bool Release(GameObject obj)
    {
        if (!ObjectsInPool.TryGetValue(obj, out var item)) return false;
        item.Free = true;
        return true;
    }

    internal void NoteFree(int index)
    {
        if (index < _firstMaybeFree) _firstMaybeFree = index;
    }
}
