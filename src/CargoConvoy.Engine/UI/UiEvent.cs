namespace CargoConvoy.Engine.UI;

/// <summary>
/// Listeners of a widget event. Invoking walks the listeners present when it began, so a listener may
/// add or remove listeners (its own included) while it runs. Adding the same listener twice calls it twice.
/// </summary>
public sealed class UiEvent
{
    private Action[] _listeners = Array.Empty<Action>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[_listeners.Length + 1];
        Array.Copy(_listeners, next, _listeners.Length);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes the most recently added equal listener (same method and target), if any.</summary>
    public void RemoveListener(Action listener)
    {
        for (var i = _listeners.Length - 1; i >= 0; i--)
        {
            if (!_listeners[i].Equals(listener)) continue;
            var next = new Action[_listeners.Length - 1];
            Array.Copy(_listeners, 0, next, 0, i);
            Array.Copy(_listeners, i + 1, next, i, _listeners.Length - i - 1);
            _listeners = next;
            return;
        }
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    public void Invoke()
    {
        var snapshot = _listeners;
        for (var i = 0; i < snapshot.Length; i++) snapshot[i]();
    }
}
