/*
 * Keeps number listeners in an array that is replaced, never edited, on each add or remove, so an
 * Invoke already running finishes with its own list.
 */
namespace CargoConvoy.Engine.UI;

/// <summary>Listeners of a widget event carrying a number (a slider's new value); see <see cref="UiEvent"/>.</summary>
public sealed class UiFloatEvent
{
    private Action<float>[] _listeners = Array.Empty<Action<float>>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<float> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action<float>[_listeners.Length + 1];
        Array.Copy(_listeners, next, _listeners.Length);
        next[^1] = listener;
        _listeners = next;
    }

    public void RemoveListener(Action<float> listener)
    {
        // Searching from the end removes the later of two equal listeners; no match changes
        // nothing.
        for (var i = _listeners.Length - 1; i >= 0; i--)
        {
            if (!_listeners[i].Equals(listener)) continue;
            var next = new Action<float>[_listeners.Length - 1];
            Array.Copy(_listeners, 0, next, 0, i);
            // Closes the gap: removing index 1 of 3 copies one element before it and one after.
            Array.Copy(_listeners, i + 1, next, i, _listeners.Length - i - 1);
            _listeners = next;
            return;
        }
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<float>>();

    public void Invoke(float value)
    {
        var snapshot = _listeners;
        // An exception from one listener leaves the later ones uncalled.
        for (var i = 0; i < snapshot.Length; i++) snapshot[i](value);
    }
}
