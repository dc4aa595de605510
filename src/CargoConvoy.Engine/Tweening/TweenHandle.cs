using System.Numerics;

namespace CargoConvoy.Engine.Tweening;

/// <summary>
/// A checked reference to a running tween, sequence or delayed call. Settings and controls are chained
/// (<c>t.WithEase(Ease.OutQuad).WithId(x)</c>). Once the tween is killed or finished the handle goes
/// stale: every call on it does nothing and <see cref="IsActive"/> is false, even after the pooled
/// object has been reused. <c>default</c> is a handle to nothing.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? _tween;
    private readonly int _version;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _version = tween.Version;
    }

    internal Tween? Live => _tween != null && _tween.Alive && _tween.Version == _version ? _tween : null;

    /// <summary>The pooled object behind the handle, live or not (for tests of the pool).</summary>
    internal Tween? Raw => _tween;

    /// <summary>True until the tween is killed or has finished.</summary>
    public bool IsActive => Live != null;

    /// <summary>Active and not paused (nor inside a paused sequence).</summary>
    public bool IsPlaying
    {
        get
        {
            var t = Live;
            if (t == null) return false;
            for (Tween? p = t; p != null; p = p.Parent)
                if (!p.Playing) return false;
            return true;
        }
    }

    /// <summary>True while the tween is part of a sequence; the sequence then controls it.</summary>
    public bool IsNested => Live?.Parent != null;

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration => Live?.Duration ?? 0f;

    public object? Id => Live?.Id;
    public object? Target => Live?.Target;

    // ---- settings (chainable) ------------------------------------------------------------------

    public TweenHandle WithEase(Ease ease)
    {
        if (Live is { } t)
        {
            t.Ease = ease;
            t.Curve = null;
        }
        return this;
    }

    /// <summary>Eases by a curve whose key range is mapped onto the tween's progress.</summary>
    public TweenHandle WithCurve(AnimationCurve? curve)
    {
        if (Live is { } t) t.Curve = curve;
        return this;
    }

    /// <summary>Seconds to wait before starting; only before the tween has started.</summary>
    public TweenHandle WithDelay(float seconds)
    {
        if (Live is { } t && !t.Started) t.Delay = seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Number of cycles (−1 for endless) and how each new one begins.</summary>
    public TweenHandle WithLoops(int count, LoopMode mode = LoopMode.Restart)
    {
        if (Live is { } t)
        {
            t.Loops = count < 0 ? -1 : (count == 0 ? 1 : count);
            t.LoopMode = mode;
        }
        return this;
    }

    /// <summary>Any object to find the tween by (a transform, a string, ...).</summary>
    public TweenHandle WithId(object? id)
    {
        if (Live is { } t) t.Id = id;
        return this;
    }

    /// <summary>The object the tween animates, for kill-by-target and destroyed-object checks.</summary>
    public TweenHandle WithTarget(object? target)
    {
        if (Live is { } t) t.Target = target;
        return this;
    }

    /// <summary>Runs on real time, untouched by the time scale (top-level tweens only).</summary>
    public TweenHandle IgnoringTimeScale(bool ignore = true)
    {
        if (Live is { } t) t.IgnoreTimeScale = ignore;
        return this;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public TweenHandle AsRelative(bool relative = true)
    {
        if (Live is Tweener t && !t.Started) t.Relative = relative;
        return this;
    }

    /// <summary>Starts from this value instead of the current one (for single-axis moves, the axis value).</summary>
    public TweenHandle StartingAt(float value) => StartingAt(new Vector4(value, 0f, 0f, 0f));

    public TweenHandle StartingAt(Vector3 value) => StartingAt(Tweener.V4(value));

    public TweenHandle StartingAt(Color value) => StartingAt(Tweener.V4(value));

    private TweenHandle StartingAt(Vector4 value)
    {
        if (Live is Tweener t && !t.Started && t.Kind != TweenKind.Call)
        {
            t.ExplicitStart = value;
            t.HasExplicitStart = true;
        }
        return this;
    }

    public TweenHandle WhenStarted(Action? callback)
    {
        if (Live is { } t) t.StartCallback = callback;
        return this;
    }

    /// <summary>After every frame in which the tween moved.</summary>
    public TweenHandle WhenUpdated(Action? callback)
    {
        if (Live is { } t) t.UpdateCallback = callback;
        return this;
    }

    public TweenHandle WhenCompleted(Action? callback)
    {
        if (Live is { } t) t.CompleteCallback = callback;
        return this;
    }

    /// <summary>When the tween dies, whether killed or after completing.</summary>
    public TweenHandle WhenKilled(Action? callback)
    {
        if (Live is { } t) t.KillCallback = callback;
        return this;
    }

    // ---- control ------------------------------------------------------------------------------

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and completes once.</summary>
    public void Kill(bool complete = false)
    {
        var t = Live;
        if (t == null || t.Parent != null) return;
        if (complete) t.Finish(true);
        else t.System.Kill(t, true);
    }

    /// <summary>Jumps to the end and kills; without callbacks none of the tween's callbacks run.</summary>
    public void Complete(bool withCallbacks = true)
    {
        var t = Live;
        if (t == null || t.Parent != null) return;
        t.Finish(withCallbacks);
    }

    public void Pause()
    {
        if (Live is { Parent: null } t) t.Playing = false;
    }

    public void Play()
    {
        if (Live is { Parent: null } t) t.Playing = true;
    }

    public bool Equals(TweenHandle other) => ReferenceEquals(_tween, other._tween) && _version == other._version;
    public override bool Equals(object? obj) => obj is TweenHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(_tween, _version);
    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);
    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
