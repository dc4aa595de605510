namespace CargoConvoy.Game;

/// <summary>
/// A list of notification handlers that, unlike a multicast delegate, allocates nothing when handlers are
/// added or removed once it has grown to its working size. Raising calls the handlers present when it
/// began, in the order they were added; a handler may add or remove handlers while it runs. An unordered
/// list (for news whose listeners do not care who hears first) fills a removed handler's place with the
/// last one instead of closing the gap, so removing from a long list moves nothing.
/// </summary>
public sealed class HandlerList
{
    private Action[] _handlers;
    private Action[] _snapshot;
    private int _count;
    private bool _raising;
    private readonly bool _ordered;

    public HandlerList(int capacity = 4, bool ordered = true)
    {
        _ordered = ordered;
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
        // Listeners keep the very delegate they added, so the cheap identity test nearly always finds it.
        var i = LastIndex(handler, byIdentity: true);
        if (i < 0) i = LastIndex(handler, byIdentity: false);
        if (i < 0) return;
        if (_ordered) Array.Copy(_handlers, i + 1, _handlers, i, _count - i - 1);
        else _handlers[i] = _handlers[_count - 1];
        _handlers[--_count] = null!;
    }

    private int LastIndex(Action handler, bool byIdentity)
    {
        for (var i = _count - 1; i >= 0; i--)
            if (byIdentity ? ReferenceEquals(_handlers[i], handler) : _handlers[i].Equals(handler)) return i;
        return -1;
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
