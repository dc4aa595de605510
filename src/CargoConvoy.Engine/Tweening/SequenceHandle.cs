namespace CargoConvoy.Engine.Tweening;

/// <summary>
/// Builds a sequence: tweens placed one after another, alongside each other or at set times, with
/// intervals and callbacks. Fill it before it starts (it starts in the next tween pass). Converts to a
/// <see cref="TweenHandle"/> for every setting and control; the common ones are repeated here.
/// </summary>
public readonly struct SequenceHandle
{
    private readonly TweenHandle _handle;

    internal SequenceHandle(TweenHandle handle) => _handle = handle;

    public TweenHandle Handle => _handle;

    public static implicit operator TweenHandle(SequenceHandle s) => s._handle;

    private Sequence? Open
    {
        get
        {
            if (_handle.Live is not Sequence s) return null;
            if (s.Started) throw new InvalidOperationException("The sequence has already started; add everything before its first frame.");
            return s;
        }
    }

    /// <summary>Seconds of one pass through the sequence, as built so far.</summary>
    public float Duration => _handle.Duration;

    /// <summary>Adds <paramref name="tween"/> after everything added so far.</summary>
    public SequenceHandle Then(TweenHandle tween)
    {
        if (Open is { } s) s.Add(Adopt(s, tween), s.Duration);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> starting together with the previously added one.</summary>
    public SequenceHandle With(TweenHandle tween)
    {
        if (Open is { } s) s.Add(Adopt(s, tween), s.LastAddedStart);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> starting at <paramref name="time"/> seconds into the sequence.</summary>
    public SequenceHandle At(float time, TweenHandle tween)
    {
        if (Open is { } s) s.Add(Adopt(s, tween), time > 0f ? time : 0f);
        return this;
    }

    /// <summary>Adds a pause after everything added so far.</summary>
    public SequenceHandle ThenWait(float seconds)
    {
        if (Open is { } s && seconds > 0f) s.Duration += seconds;
        return this;
    }

    /// <summary>Pushes everything added so far later by <paramref name="seconds"/>.</summary>
    public SequenceHandle WaitFirst(float seconds)
    {
        if (Open is { } s && seconds > 0f) s.Prepend(seconds);
        return this;
    }

    /// <summary>Adds a call after everything added so far.</summary>
    public SequenceHandle ThenCall(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Open is { } s)
        {
            var c = s.System.RentCallback(callback);
            s.System.MarkDirty();
            s.Add(c, s.Duration);
        }
        return this;
    }

    /// <summary>Adds a call at <paramref name="time"/> seconds into the sequence.</summary>
    public SequenceHandle CallAt(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Open is { } s)
        {
            var c = s.System.RentCallback(callback);
            s.System.MarkDirty();
            s.Add(c, time > 0f ? time : 0f);
        }
        return this;
    }

    private static Tween Adopt(Sequence s, TweenHandle handle)
    {
        var t = handle.Live ?? throw new InvalidOperationException("Cannot add a tween that has finished or been killed to a sequence.");
        if (ReferenceEquals(t, s)) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (t.Parent != null) throw new InvalidOperationException("The tween is already part of a sequence.");
        if (t.Started) throw new InvalidOperationException("Cannot add a tween that has already started to a sequence.");
        if (!ReferenceEquals(t.System, s.System)) throw new InvalidOperationException("The tween belongs to another world.");
        if (t.IsEndless) throw new InvalidOperationException("A tween with endless loops cannot be part of a sequence.");
        for (var p = s.Parent; p != null; p = p.Parent)
            if (ReferenceEquals(p, t)) throw new InvalidOperationException("A sequence cannot contain its own parent.");
        s.System.MarkDirty();
        return t;
    }

    // ---- common settings and controls, forwarded --------------------------------------------

    public bool IsActive => _handle.IsActive;
    public bool IsPlaying => _handle.IsPlaying;
    public SequenceHandle WithEase(Ease ease) => new(_handle.WithEase(ease));
    public SequenceHandle WithDelay(float seconds) => new(_handle.WithDelay(seconds));
    public SequenceHandle WithLoops(int count, LoopMode mode = LoopMode.Restart) => new(_handle.WithLoops(count, mode));
    public SequenceHandle WithId(object? id) => new(_handle.WithId(id));
    public SequenceHandle WithTarget(object? target) => new(_handle.WithTarget(target));
    public SequenceHandle IgnoringTimeScale(bool ignore = true) => new(_handle.IgnoringTimeScale(ignore));
    public SequenceHandle WhenStarted(Action? callback) => new(_handle.WhenStarted(callback));
    public SequenceHandle WhenUpdated(Action? callback) => new(_handle.WhenUpdated(callback));
    public SequenceHandle WhenCompleted(Action? callback) => new(_handle.WhenCompleted(callback));
    public SequenceHandle WhenKilled(Action? callback) => new(_handle.WhenKilled(callback));
    public void Kill(bool complete = false) => _handle.Kill(complete);
    public void Complete(bool withCallbacks = true) => _handle.Complete(withCallbacks);
    public void Pause() => _handle.Pause();
    public void Play() => _handle.Play();
}
