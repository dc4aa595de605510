using System.Collections;
using System.Numerics;
using CargoConvoy.Engine.Routines;

namespace VendralLibrary.Tools;

/// <summary>
/// Scales a transform to <see cref="value1"/>, then to <see cref="value2"/>, one step per frame of scaled
/// time. Each phase ends on its exact scale, even when one frame covers the whole phase. The operation is its
/// own routine (a hand-written state machine), so a pooled bounce restarts without allocating.
/// </summary>
public sealed class Bounce : VendralOperation, IEnumerator
{
    private const int Begin = 0, Delayed = 1, Growing = 2, Returning = 3, Done = 4;

    private readonly WaitForSeconds _wait = new(0f);
    private int _state = Done;
    private float _t;
    private object? _current;

    public Bounce(Transform target, Vector3 value1, Vector3 value2, float duration1, float duration2, float delay,
        EaseMethod? ease, Action? onComplete, bool isFrom0)
    {
        Set(target, value1, value2, duration1, duration2, delay, ease, onComplete, isFrom0);
    }

    /// <summary>The scale at which the first phase starts.</summary>
    public Vector3 startValue;

    public Action? OnComplete { get; private set; }
    public Transform target { get; private set; } = null!;
    public Vector3 value1 { get; private set; }
    public Vector3 value2 { get; private set; }
    public float duration1 { get; private set; }
    public float duration2 { get; private set; }
    public float delay { get; private set; }

    /// <summary>Arms the bounce again (the pool of <see cref="VendralTools"/> reuses finished ones).</summary>
    internal void Set(Transform target, Vector3 value1, Vector3 value2, float duration1, float duration2, float delay,
        EaseMethod? ease, Action? onComplete, bool isFrom0)
    {
        ArgumentNullException.ThrowIfNull(target);
        this.target = target;
        this.value1 = value1;
        this.value2 = value2;
        this.duration1 = duration1;
        this.duration2 = duration2;
        this.delay = delay;
        easeMethod = ease ?? Easing.Linear;
        OnComplete = null;
        OnComplete += onComplete;
        startValue = isFrom0 ? Vector3.Zero : target.LocalScale;
        _state = Begin;
        _current = null;
    }

    /// <summary>The timed routine: the optional delay, then the two phases, then <see cref="OnComplete"/>.</summary>
    public IEnumerator Execute()
    {
        _state = Begin;
        return this;
    }

    object? IEnumerator.Current => _current;

    void IEnumerator.Reset() => _state = Begin;

    bool IEnumerator.MoveNext()
    {
        switch (_state)
        {
            case Begin:
                _t = 0f;
                if (delay > 0f)
                {
                    _state = Delayed;
                    _wait.Seconds = delay;
                    _current = _wait;
                    return true;
                }
                _state = Growing;
                goto case Growing;
            case Delayed:
                _state = Growing;
                goto case Growing;
            case Growing:
                if (_t < 1f)
                {
                    _t += Step(duration1);
                    target.LocalScale = Vector3.Lerp(startValue, value1, Eased());
                    _current = null;
                    return true;
                }
                target.LocalScale = value1;
                _t = 0f;
                _state = Returning;
                goto case Returning;
            case Returning:
                if (_t < 1f)
                {
                    _t += Step(duration2);
                    target.LocalScale = Vector3.Lerp(value1, value2, Eased());
                    _current = null;
                    return true;
                }
                target.LocalScale = value2;
                _state = Done;
                _current = null;
                OnComplete?.Invoke();
                return false;
            default:
                return false;
        }
    }

    // A phase of no length is over after its first step.
    private static float Step(float duration) => duration > 0f ? Time.DeltaTime / duration : float.PositiveInfinity;

    private float Eased()
    {
        var e = easeMethod(_t);
        return float.IsNaN(e) ? 1f : Math.Clamp(e, 0f, 1f);
    }
}
