/*
 * Keeps timed callbacks in one list that Tick scans. Schedule appends an entry, cancelling only
 * marks it dead, and Tick runs what is due and then squeezes the dead entries out. An owner's
 * PendingInvokes counts its live entries: Schedule raises it and Kill lowers it, so an entry must
 * be ended through Kill.
 */
namespace CargoConvoy.Engine.Routines;

/// <summary>Delayed and repeating calls, owned by a component or by the world (owner-less).</summary>
public sealed class InvokeScheduler
{
    private struct Entry
    {
        public Component? Owner;
        public Action Action;
        public float Due;
        public float Rate; // < 0: once
        public bool Unscaled;
        public bool Alive;
        public int Id;
    }

    private readonly World _world;
    private readonly List<Entry> _entries = new();
    private int _nextId = 1;

    internal InvokeScheduler(World world) => _world = world;

    /// <summary>
    /// A negative rate means a single run, and a negative delay counts as zero. The unscaled flag
    /// picks the clock for both the due time and later checks.
    /// </summary>
    internal int Schedule(Component? owner, Action action, float delay, float rate, bool unscaled = false)
    {
        var clock = _world.Clock;
        var id = _nextId++;
        _entries.Add(new Entry
        {
            Owner = owner, Action = action, Rate = rate, Unscaled = unscaled, Alive = true, Id = id,
            Due = (unscaled ? clock.UnscaledTime : clock.Time) + MathF.Max(0f, delay),
        });
        if (owner != null) owner.PendingInvokes++;
        return id;
    }

    /// <summary>Makes room for <paramref name="capacity"/> pending calls, so the schedule never grows in play.</summary>
    public void Reserve(int capacity)
    {
        if (capacity > _entries.Capacity) _entries.Capacity = capacity;
    }

    /// <summary>A world-level delayed call; returns an id for <see cref="Cancel"/>.</summary>
    public int After(float delay, Action action, bool ignoreTimeScale = false) => Schedule(null, action, delay, -1f, ignoreTimeScale);

    public void Cancel(int id)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Id != id || !_entries[i].Alive) continue;
            Kill(i);
            return;
        }
    }

    internal void CancelOwnedBy(Component owner, Action? action)
    {
        if (owner.PendingInvokes == 0) return;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Alive && e.Owner == owner && (action == null || e.Action == action)) Kill(i);
        }
    }

    internal bool IsPending(Component owner, Action action)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Alive && e.Owner == owner && e.Action == action) return true;
        }
        return false;
    }

    /// <summary>
    /// Entry is a struct, so the changed copy has to be written back. The slot stays in the list,
    /// which keeps indices valid when a callback cancels during Tick.
    /// </summary>
    private void Kill(int index)
    {
        var e = _entries[index];
        e.Alive = false;
        if (e.Owner != null) e.Owner.PendingInvokes--;
        _entries[index] = e;
    }

    internal void Tick()
    {
        var clock = _world.Clock;
        // Calls added by callbacks land beyond this count and wait for the next tick, even with
        // zero delay.
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (!e.Alive) continue;
            var now = e.Unscaled ? clock.UnscaledTime : clock.Time;
            if (now < e.Due) continue;
            // The entry is updated before its action runs, so a one-shot callback no longer sees
            // itself as pending and a repeating one can cancel itself.
            if (e.Rate < 0f) Kill(i);
            else
            {
                // Advances from the previous due time, not from now, so lateness does not
                // accumulate: due 1.0, rate 0.5, run at 1.2 gives 1.5. An entry runs at most once
                // per tick.
                e.Due += e.Rate;
                _entries[i] = e;
            }
            if (e.Owner != null && e.Owner.Destroyed) continue;
            Run(e.Action);
        }
        // Compacts in place, preserving order and including entries added during the loop.
        var w = 0;
        for (var r = 0; r < _entries.Count; r++)
            if (_entries[r].Alive) _entries[w++] = _entries[r];
        _entries.RemoveRange(w, _entries.Count - w);
    }

    private void Run(Action a)
    {
        if (_world.Options.RethrowCallbackExceptions)
        {
            a();
            return;
        }
        // Logging here lets the remaining due calls run after one throws.
        try
        {
            a();
        }
        catch (Exception ex)
        {
            Log.Error($"Delayed call: {ex}");
        }
    }
}
