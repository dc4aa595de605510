namespace CargoConvoy.Engine.Tweening;

/// <summary>
/// Pooled state shared by single tweens and sequences.
///
/// Life: rented from the pool (alive, playing) → waits its delay → begins (captures its start value,
/// start callback) → plays its loops → completes (end value, complete callback) → killed (kill callback,
/// version bumped) → recycled at the end of the next tween pass. <see cref="Reset"/> returns every field
/// to the state of a fresh object except <see cref="Version"/>, which only grows, so a handle from an
/// earlier life never matches the object again.
/// </summary>
internal abstract class Tween
{
    internal TweenSystem System = null!;
    internal int Version;
    internal bool Alive;
    internal bool Playing;
    internal bool Started;
    internal bool InPool;
    internal Sequence? Parent;

    /// <summary>Frame count when rented; a tween does not advance in the tick that created it.</summary>
    internal int CreatedFrame;

    internal float Delay;
    internal float Duration;
    internal int Loops = 1;
    internal LoopMode LoopMode;
    internal Ease Ease;
    internal AnimationCurve? Curve;
    internal object? Id;
    internal object? Target;
    internal bool IgnoreTimeScale;
    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    private float _delayElapsed;
    private bool _finishing;

    /// <summary>Seconds played since the delay ended; double so endless loops keep their precision.</summary>
    internal double Time;

    // Placement inside a parent sequence.
    internal float SlotStart;
    internal float SlotLast;
    internal bool SlotTouched;
    internal bool SlotCompleted;

    internal bool IsEndless => Loops < 0;

    /// <summary>Delay plus every loop; an endless tween counts as one loop.</summary>
    internal float FullDuration => Delay + Duration * (Loops < 1 ? 1 : Loops);

    internal virtual void Reset()
    {
        Alive = false;
        Playing = false;
        Started = false;
        Parent = null;
        CreatedFrame = 0;
        Delay = 0f;
        Duration = 0f;
        Loops = 1;
        LoopMode = LoopMode.Restart;
        Ease = Ease.Linear;
        Curve = null;
        Id = null;
        Target = null;
        IgnoreTimeScale = false;
        StartCallback = null;
        UpdateCallback = null;
        CompleteCallback = null;
        KillCallback = null;
        _delayElapsed = 0f;
        _finishing = false;
        Time = 0d;
        SlotStart = 0f;
        SlotLast = 0f;
        SlotTouched = false;
        SlotCompleted = false;
    }

    /// <summary>Reads the values the tween starts from.</summary>
    protected abstract void CaptureStart();

    /// <summary>Shows the state at <paramref name="local"/> seconds into loop number <paramref name="loop"/>.</summary>
    protected abstract void Show(int loop, float local);

    /// <summary>Runs when the tween reaches its end, before the complete callback (delayed calls fire here).</summary>
    protected virtual void OnReachedEnd() { }

    /// <summary>Kills whatever the tween owns (a sequence's children).</summary>
    internal virtual void OnKilled(bool callbacks) { }

    /// <summary>Returns owned objects to the pool.</summary>
    internal virtual void RecycleOwned() { }

    /// <summary>Shows the start state again, as a restarting parent sequence needs.</summary>
    internal virtual void Rewind()
    {
        if (Started) Show(0, 0f);
    }

    internal virtual bool IsTargetGone() => IsGone(Target);

    internal static bool IsGone(object? o) => o switch
    {
        null => false,
        Transform t => t.GameObject.IsDestroyed,
        Component c => !c.IsAlive,
        GameObject g => g.IsDestroyed,
        _ => false,
    };

    internal float EaseFraction(float t) =>
        Curve != null ? Curve.Evaluate(Curve.StartTime + t * (Curve.EndTime - Curve.StartTime)) : Easing.Evaluate(Ease, t);

    internal void Begin()
    {
        Started = true;
        CaptureStart();
        System.Call(StartCallback);
    }

    /// <summary>One frame of a top-level tween.</summary>
    internal void Advance(float dt)
    {
        if (!Playing) return;
        if (IsTargetGone())
        {
            System.Kill(this, true);
            return;
        }
        if (!Started)
        {
            _delayElapsed += dt;
            if (_delayElapsed < Delay) return;
            dt = _delayElapsed - Delay;
            Begin();
            if (!Alive) return;
        }
        Time += dt;
        if (!IsEndless && Time >= (double)Duration * Loops)
        {
            Finish(true);
            return;
        }
        Locate(Time, out var loop, out var local);
        Show(loop, local);
        if (Alive) System.Call(UpdateCallback);
    }

    /// <summary>Jumps to the end (the end of the current loop for endless tweens), completes and kills.</summary>
    internal void Finish(bool callbacks)
    {
        if (_finishing || !Alive) return;
        _finishing = true;
        if (!callbacks) System.Mute();
        try
        {
            if (!Started)
            {
                Begin();
                if (!Alive) return;
            }
            int loop;
            if (IsEndless)
            {
                Locate(Time, out loop, out _);
                if (Duration > 0f) Time = (double)Duration * (loop + 1);
            }
            else
            {
                loop = Loops - 1;
                Time = (double)Duration * Loops;
            }
            Show(loop, Duration);
            if (!Alive) return;
            System.Call(UpdateCallback);
            if (!Alive) return;
            OnReachedEnd();
            if (!Alive) return;
            System.Call(CompleteCallback);
            System.Kill(this, true);
        }
        finally
        {
            _finishing = false;
            if (!callbacks) System.Unmute();
        }
    }

    /// <summary>Shows this tween, nested in a sequence, at <paramref name="slotTime"/> seconds into its slot (delay included).</summary>
    internal void ShowInSlot(float slotTime, bool forward)
    {
        if (!Started)
        {
            if (slotTime < Delay) return;
            Begin();
            if (!Alive) return;
        }
        var t = slotTime - Delay;
        if (t < 0f) t = 0f;
        Locate(t, out var loop, out var local);
        Show(loop, local);
        if (!Alive) return;
        System.Call(UpdateCallback);
        if (!Alive) return;
        if (slotTime >= FullDuration)
        {
            if (!forward || SlotCompleted) return;
            SlotCompleted = true;
            OnReachedEnd();
            if (Alive) System.Call(CompleteCallback);
        }
        else
        {
            SlotCompleted = false;
        }
    }

    private void Locate(double time, out int loop, out float local)
    {
        if (Duration <= 0f)
        {
            loop = IsEndless ? 0 : Loops - 1;
            local = 0f;
            return;
        }
        var n = Math.Floor(time / Duration);
        if (!IsEndless && n >= Loops)
        {
            loop = Loops - 1;
            local = Duration;
            return;
        }
        loop = n >= int.MaxValue ? int.MaxValue - 1 : (int)n;
        local = (float)(time - n * Duration);
    }

    /// <summary>Progress fraction of a loop for <see cref="Show"/>: reversed on the backward cycles of a yoyo.</summary>
    protected float Fraction(int loop, float local)
    {
        var t = Duration > 0f ? local / Duration : 1f;
        if (LoopMode == LoopMode.Yoyo && (loop & 1) == 1) t = 1f - t;
        return t;
    }
}
