namespace CargoConvoy.Game;

/// <summary>
/// A list of notification handlers that, unlike a multicast delegate, allocates nothing when handlers are
/// added or removed once it has grown to its working size. Raising calls the handlers present when it
/// began, in the order they were added; a handler may add or remove handlers while it runs.
/// </summary>
public sealed class HandlerList
{
    private Action[] _handlers;
    private Action[] _snapshot;
    private int _count;
    private bool _raising;

    public HandlerList(int capacity = 4)
    {
        _handlers = new Action[Math.Max(1, capacity)];
        _snapshot = new Action[Math.Max(1, capacity)];
    }

    public int Count => _count;

    /// <summary>Makes room for <paramref name="capacity"/> handlers (and a raise over as many).</summary>
    public void Reserve(int capacity)
    {
        if (capacity > _handlers.Length) Array.Resize(ref _handlers, capacity);
        if (capacity > _snapshot.Length) _snapshot = new Action[capacity];
    }

    public void Add(Action? handler)
    {
        if (handler == null) return;
        if (_count == _handlers.Length) Array.Resize(ref _handlers, _count * 2);
        _handlers[_count++] = handler;
    }

    /// <summary>Removes the last occurrence of <paramref name="handler"/>, as removing from an event does.</summary>
    public void Remove(Action? handler)
    {
        if (handler == null) return;
        for (var i = _count - 1; i >= 0; i--)
        {
            if (!_handlers[i].Equals(handler)) continue;
            Array.Copy(_handlers, i + 1, _handlers, i, _count - i - 1);
            _handlers[--_count] = null!;
            return;
        }
    }

    public void Clear()
    {
        Array.Clear(_handlers, 0, _count);
        _count = 0;
    }

    public void Invoke()
    {
        var n = _count;
        if (n == 0) return;
        // A nested raise gets its own copy; the shared one serves the usual, flat case.
        var buffer = _raising ? new Action[n] : Snapshot(n);
        Array.Copy(_handlers, buffer, n);
        var outer = !_raising;
        _raising = true;
        try
        {
            for (var i = 0; i < n; i++) buffer[i]();
        }
        finally
        {
            if (outer)
            {
                _raising = false;
                Array.Clear(buffer, 0, n);
            }
        }
    }

    private Action[] Snapshot(int n)
    {
        if (_snapshot.Length < n) _snapshot = new Action[Math.Max(n, _snapshot.Length * 2)];
        return _snapshot;
    }
}
