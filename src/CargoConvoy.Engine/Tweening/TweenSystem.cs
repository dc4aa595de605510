using System.Numerics;

namespace CargoConvoy.Engine.Tweening;

/// <summary>
/// Runs the world's tweens, sequences and delayed calls once per tick, after timed routines. Scaled
/// time by default; a tween set to ignore the time scale runs on real time. A tween first advances in
/// the tick after the one that created it (as a delayed call counts from the moment it was made), so a
/// tween started in Update shows one frame of progress in the next frame.
///
/// Tween objects are pooled: a killed tween is recycled at the end of the following pass, and a
/// handle kept from its earlier life no longer controls it. Running tweens allocate nothing.
/// Kill and complete by id or target act on top-level tweens (a sequence, not its children).
/// </summary>
public sealed class TweenSystem : IWorldSystem
{
    private static World? s_lastWorld;
    private static TweenSystem? s_lastSystem;

    private readonly World _world;
    private readonly List<Tween> _active = new(64);
    private readonly List<Tween> _recycleBuffer = new(16);
    private readonly Stack<Tweener> _tweenerPool = new();
    private readonly Stack<Sequence> _sequencePool = new();
    private bool _dirty;
    private int _muted;

    public TweenSystem(World world) => _world = world;

    /// <summary>The tween system of <paramref name="world"/>, added on first use.</summary>
    public static TweenSystem Of(World world)
    {
        if (ReferenceEquals(s_lastWorld, world) && s_lastSystem != null) return s_lastSystem;
        var system = world.GetSystem<TweenSystem>() ?? world.AddSystem(new TweenSystem(world));
        s_lastWorld = world;
        s_lastSystem = system;
        return system;
    }

    /// <summary>The tween system of the current world.</summary>
    public static TweenSystem Current =>
        Of(World.Current ?? throw new InvalidOperationException("No world is running."));

    public World World => _world;

    /// <summary>Ease given to new tweens (sequences and delayed calls are linear, punches too).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Live top-level tweens, sequences and delayed calls.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _active.Count; i++)
                if (_active[i].Alive && _active[i].Parent == null) n++;
            return n;
        }
    }

    /// <summary>Idle objects ready for reuse.</summary>
    public int PooledCount => _tweenerPool.Count + _sequencePool.Count;

    /// <summary>Fills the pools so the first tweens of play allocate nothing.</summary>
    public void Prewarm(int tweens, int sequences = 0)
    {
        for (var i = 0; i < tweens; i++) _tweenerPool.Push(new Tweener { System = this, InPool = true });
        for (var i = 0; i < sequences; i++) _sequencePool.Push(new Sequence { System = this, InPool = true });
        if (_active.Capacity < tweens + sequences) _active.Capacity = tweens + sequences;
    }

    // ---- creation ---------------------------------------------------------------------------

    /// <summary>Tweens a float through a getter and a setter.</summary>
    public TweenHandle To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = Rent(TweenKind.Float, null, duration);
        t.GetFloat = getter;
        t.SetFloat = setter;
        t.End = new Vector4(end, 0f, 0f, 0f);
        return new TweenHandle(t);
    }

    /// <summary>Tweens a vector through a getter and a setter.</summary>
    public TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = Rent(TweenKind.Vector, null, duration);
        t.GetVector = getter;
        t.SetVector = setter;
        t.End = Tweener.V4(end);
        return new TweenHandle(t);
    }

    /// <summary>Tweens a colour through a getter and a setter.</summary>
    public TweenHandle To(Func<Color> getter, Action<Color> setter, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = Rent(TweenKind.ColorValue, null, duration);
        t.GetColor = getter;
        t.SetColor = setter;
        t.End = Tweener.V4(end);
        return new TweenHandle(t);
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds.</summary>
    public TweenHandle DelayedCall(float delay, Action action, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var t = Rent(TweenKind.Call, null, delay);
        t.Action = action;
        t.Ease = Ease.Linear;
        t.IgnoreTimeScale = ignoreTimeScale;
        return new TweenHandle(t);
    }

    /// <summary>An empty sequence to fill with tweens, intervals and callbacks before it starts.</summary>
    public SequenceHandle Sequence()
    {
        Sequence s;
        if (_sequencePool.Count > 0)
        {
            s = _sequencePool.Pop();
            s.InPool = false;
        }
        else
        {
            s = new Sequence { System = this };
        }
        s.Alive = true;
        s.Playing = true;
        s.Ease = Ease.Linear;
        s.CreatedFrame = _world.Clock.FrameCount;
        _active.Add(s);
        return new SequenceHandle(new TweenHandle(s));
    }

    internal Tweener Rent(TweenKind kind, object? subject, float duration)
    {
        Tweener t;
        if (_tweenerPool.Count > 0)
        {
            t = _tweenerPool.Pop();
            t.InPool = false;
        }
        else
        {
            t = new Tweener { System = this };
        }
        t.Kind = kind;
        t.Subject = subject;
        t.Target = subject;
        t.Duration = duration > 0f ? duration : 0f;
        t.Ease = DefaultEase;
        t.Alive = true;
        t.Playing = true;
        t.CreatedFrame = _world.Clock.FrameCount;
        _active.Add(t);
        return t;
    }

    /// <summary>A zero-length callback slot for a sequence.</summary>
    internal Tweener RentCallback(Action action)
    {
        var t = Rent(TweenKind.Call, null, 0f);
        t.Action = action;
        t.Ease = Ease.Linear;
        return t;
    }

    // ---- control ----------------------------------------------------------------------------

    /// <summary>Kills every top-level tween whose id equals <paramref name="id"/>; returns how many.</summary>
    public int KillById(object id, bool complete = false) => Apply(id, MatchId, complete ? Op.Complete : Op.Kill);

    /// <summary>Kills every top-level tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int KillByTarget(object target, bool complete = false) => Apply(target, MatchTarget, complete ? Op.Complete : Op.Kill);

    /// <summary>Kills every top-level tween whose id equals or whose target is <paramref name="idOrTarget"/>.</summary>
    public int Kill(object idOrTarget, bool complete = false) => Apply(idOrTarget, MatchEither, complete ? Op.Complete : Op.Kill);

    /// <summary>Jumps matching tweens to their end and kills them; without callbacks none of theirs run.</summary>
    public int CompleteById(object id, bool withCallbacks = true) => Apply(id, MatchId, withCallbacks ? Op.Complete : Op.CompleteSilently);

    public int CompleteByTarget(object target, bool withCallbacks = true) =>
        Apply(target, MatchTarget, withCallbacks ? Op.Complete : Op.CompleteSilently);

    public int Complete(object idOrTarget, bool withCallbacks = true) =>
        Apply(idOrTarget, MatchEither, withCallbacks ? Op.Complete : Op.CompleteSilently);

    /// <summary>True while a live top-level tween has this id or target.</summary>
    public bool IsTweening(object idOrTarget)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.Alive && t.Parent == null && MatchEither(t, idOrTarget)) return true;
        }
        return false;
    }

    public void KillAll(bool complete = false) => Apply(null, static (_, _) => true, complete ? Op.Complete : Op.Kill);

    private enum Op : byte { Kill, Complete, CompleteSilently }

    private static bool MatchId(Tween t, object? key) => t.Id != null && Equals(t.Id, key);
    private static bool MatchTarget(Tween t, object? key) => t.Target != null && ReferenceEquals(t.Target, key);
    private static bool MatchEither(Tween t, object? key) => MatchTarget(t, key) || MatchId(t, key);

    private int Apply(object? key, Func<Tween, object?, bool> match, Op op)
    {
        var count = _active.Count; // tweens that callbacks create now are left alone
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            var t = _active[i];
            if (!t.Alive || t.Parent != null || !match(t, key)) continue;
            n++;
            if (op == Op.Kill) Kill(t, true);
            else t.Finish(op == Op.Complete);
        }
        return n;
    }

    internal void Kill(Tween t, bool callbacks)
    {
        if (!t.Alive) return;
        t.Alive = false;
        t.Playing = false;
        t.Version++;
        _dirty = true;
        t.OnKilled(callbacks);
        if (callbacks) Call(t.KillCallback);
    }

    internal void MarkDirty() => _dirty = true;

    // ---- the pass ---------------------------------------------------------------------------

    void IWorldSystem.AfterRoutines() => Step(_world.Clock.ScaledFrameDelta, _world.Clock.UnscaledDeltaTime);

    /// <summary>Advances every top-level tween by one frame of the given scaled and real seconds.</summary>
    internal void Step(float scaledDelta, float unscaledDelta)
    {
        var rethrow = _world.Options.RethrowCallbackExceptions;
        var frame = _world.Clock.FrameCount;
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _active[i];
            if (!t.Alive || t.Parent != null)
            {
                _dirty = true;
                continue;
            }
            if (t.CreatedFrame == frame) continue;
            var dt = t.IgnoreTimeScale ? unscaledDelta : scaledDelta;
            if (rethrow)
            {
                t.Advance(dt);
                continue;
            }
            try
            {
                t.Advance(dt);
            }
            catch (Exception e)
            {
                Log.Error($"Tween on {t.Target?.ToString() ?? "no target"} failed and was killed: {e}");
                Kill(t, false);
            }
        }
        if (_dirty) Compact();
    }

    private void Compact()
    {
        _dirty = false;
        // Filter first, recycle after: a sequence recycles its children, which may still sit in the list.
        var w = 0;
        for (var r = 0; r < _active.Count; r++)
        {
            var t = _active[r];
            if (t.Parent != null) continue;
            if (!t.Alive)
            {
                _recycleBuffer.Add(t);
                continue;
            }
            _active[w++] = t;
        }
        _active.RemoveRange(w, _active.Count - w);
        for (var i = 0; i < _recycleBuffer.Count; i++) Recycle(_recycleBuffer[i]);
        _recycleBuffer.Clear();
    }

    internal void Recycle(Tween t)
    {
        if (t.InPool) return;
        if (t.Alive)
        {
            t.Alive = false;
            t.Version++;
        }
        t.RecycleOwned();
        t.Reset();
        t.InPool = true;
        if (t is Tweener tw) _tweenerPool.Push(tw);
        else if (t is Sequence s) _sequencePool.Push(s);
    }

    // ---- callbacks --------------------------------------------------------------------------

    internal void Mute() => _muted++;
    internal void Unmute() => _muted--;

    internal void Call(Action? action)
    {
        if (action == null || _muted > 0) return;
        if (_world.Options.RethrowCallbackExceptions)
        {
            action();
            return;
        }
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"Tween callback failed: {e}");
        }
    }
}
