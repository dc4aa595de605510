using System.Collections;

namespace CargoConvoy.Engine.Routines;

/// <summary>
/// Runs timed routines after Update each tick. Waits are stored as plain fields on the routine
/// handle, so waiting allocates nothing per frame.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _running = new();
    private bool _dirty;

    internal RoutineScheduler(World world) => _world = world;

    /// <summary>
    /// Makes room for <paramref name="routines"/> routines running at once, and for as many owned by
    /// <paramref name="host"/> (a shared host that runs routines for many callers), so a crowd hit all at
    /// once never grows the lists in play.
    /// </summary>
    public void Reserve(int routines, Component? host = null)
    {
        if (_running.Capacity < routines) _running.Capacity = routines;
        if (host == null) return;
        host.OwnedRoutines ??= new List<Coroutine>(routines);
        if (host.OwnedRoutines.Capacity < routines) host.OwnedRoutines.Capacity = routines;
    }

    public int RunningCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _running.Count; i++) if (_running[i].IsRunning) n++;
            return n;
        }
    }

    /// <param name="reuse">A finished routine handle kept by the caller for this purpose: it runs the new routine,
    /// so restarting allocates nothing. A handle still running (or none) gets a fresh one.</param>
    internal Coroutine Start(Component owner, IEnumerator routine, Coroutine? reuse = null)
    {
        if (!owner.IsActiveAndEnabled && !owner.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Coroutine couldn't be started because '{owner.GameObject.Name}' is inactive.");
        var co = reuse is { IsRunning: false } ? reuse : new Coroutine();
        co.Owner = owner;
        co.Run++;
        co.IsRunning = true;
        co.Wait = Coroutine.WaitKind.None;
        co.Stack.Add(routine);
        (owner.OwnedRoutines ??= new List<Coroutine>(2)).Add(co);
        if (!co.InRunningList)
        {
            co.InRunningList = true;
            _running.Add(co);
        }
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co)
    {
        if (!co.IsRunning) return;
        Finish(co);
    }

    internal void StopAllOwnedBy(Component owner)
    {
        var list = owner.OwnedRoutines;
        if (list == null || list.Count == 0) return;
        for (var i = 0; i < list.Count; i++)
        {
            var co = list[i];
            if (co.IsRunning) FinishWithoutDetaching(co);
        }
        list.Clear();
    }

    private void Finish(Coroutine co)
    {
        FinishWithoutDetaching(co);
        co.Owner?.OwnedRoutines?.Remove(co);
    }

    private void FinishWithoutDetaching(Coroutine co)
    {
        co.IsRunning = false;
        co.Stack.Clear();
        co.Condition = null;
        co.Awaited = null;
        _dirty = true;
    }

    internal void Tick()
    {
        var clock = _world.Clock;
        var count = _running.Count; // routines started during the tick wait for the next one
        for (var i = 0; i < count; i++)
        {
            var co = _running[i];
            if (!co.IsRunning) continue;
            if (!Ready(co, clock)) continue;
            Advance(co);
        }
    }

    private static bool Ready(Coroutine co, Clock clock)
    {
        switch (co.Wait)
        {
            case Coroutine.WaitKind.NextFrame: return clock.FrameCount >= co.ResumeFrame;
            case Coroutine.WaitKind.Scaled: return clock.Time >= co.Deadline;
            case Coroutine.WaitKind.Real: return clock.UnscaledTime >= co.Deadline;
            case Coroutine.WaitKind.Until: return co.Condition!();
            case Coroutine.WaitKind.While: return !co.Condition!();
            case Coroutine.WaitKind.Routine: return !co.Awaited!.IsRunning || co.Awaited.Run != co.AwaitedRun;
            default: return true;
        }
    }

    /// <summary>Runs the routine until it yields a wait that is not already satisfied, or ends.</summary>
    private void Advance(Coroutine co)
    {
        var clock = _world.Clock;
        while (co.IsRunning)
        {
            var top = co.Stack[^1];
            bool moved;
            if (_world.Options.RethrowCallbackExceptions)
            {
                moved = top.MoveNext();
            }
            else
            {
                try
                {
                    moved = top.MoveNext();
                }
                catch (Exception e)
                {
                    Log.Error($"Routine of {co.Owner}: {e}");
                    Finish(co);
                    return;
                }
            }
            if (!co.IsRunning) return; // stopped from inside
            if (!moved)
            {
                co.Stack.RemoveAt(co.Stack.Count - 1);
                if (co.Stack.Count == 0)
                {
                    Finish(co);
                    return;
                }
                continue; // resume the parent routine at once
            }
            co.Condition = null;
            co.Awaited = null;
            switch (top.Current)
            {
                case null:
                    co.Wait = Coroutine.WaitKind.NextFrame;
                    co.ResumeFrame = clock.FrameCount + 1;
                    return;
                case WaitForSeconds w:
                    co.Wait = Coroutine.WaitKind.Scaled;
                    co.Deadline = clock.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.Wait = Coroutine.WaitKind.Real;
                    co.Deadline = clock.UnscaledTime + w.Seconds;
                    return;
                case WaitUntil w:
                    if (w.Condition()) continue;
                    co.Wait = Coroutine.WaitKind.Until;
                    co.Condition = w.Condition;
                    return;
                case WaitWhile w:
                    if (!w.Condition()) continue;
                    co.Wait = Coroutine.WaitKind.While;
                    co.Condition = w.Condition;
                    return;
                case IEnumerator nested:
                    co.Stack.Add(nested);
                    continue;
                case Coroutine other:
                    if (!other.IsRunning || other == co) continue;
                    co.Wait = Coroutine.WaitKind.Routine;
                    co.Awaited = other;
                    co.AwaitedRun = other.Run;
                    return;
                default:
                    co.Wait = Coroutine.WaitKind.NextFrame;
                    co.ResumeFrame = clock.FrameCount + 1;
                    return;
            }
        }
    }

    internal void Compact()
    {
        if (!_dirty) return;
        _dirty = false;
        var w = 0;
        for (var r = 0; r < _running.Count; r++)
        {
            var c = _running[r];
            if (c.IsRunning) _running[w++] = c;
            else c.InRunningList = false;
        }
        _running.RemoveRange(w, _running.Count - w);
    }
}
