using System.Numerics;

namespace CargoConvoy.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: one current state whose clip poses the
/// object's child parts, transitions fired by named triggers, and clip events.
/// <para>Each frame, after timed routines and delayed calls: pending triggers are applied in the order
/// they were fired (a trigger that no transition of the then-current state takes is dropped, so a stale
/// trigger never fires later), then the state's time advances by the frame time × <see cref="Speed"/>,
/// events passed on the way are raised, and the pose is written.</para>
/// <para>Events: every event passed fires once per pass through the clip, also when one frame steps over
/// it or over several loop passes; an event that lies ahead when the state is left does not fire. An
/// event calls, in this order, the handler registered under its name with <see cref="AddEventHandler"/>,
/// then <see cref="IAnimationEventReceiver.OnAnimationEvent"/> of every component on this object that
/// implements it. An event that reaches no one is reported once.</para>
/// <para>A disabled animator does not advance and keeps its pose and state. Deactivating its object resets
/// it: the next activation starts the default state with no pending triggers.</para>
/// </summary>
public sealed class Animator : Component
{
    private const int MaxLoopPassesPerStep = 256;

    private AnimatorController? _controller;
    private int _state = -1;
    private float _time;
    private bool _finished;
    private int _stateVersion;
    private Binding[]?[] _bindings = Array.Empty<Binding[]?>();
    private int[] _pending = Array.Empty<int>();
    private bool[] _isPending = Array.Empty<bool>();
    private int _pendingCount;
    private Dictionary<string, Action>? _handlers;
    private HashSet<(string What, string Name)>? _reported;
    private AnimatorSystem? _system;
    internal int SystemIndex = -1;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            _bindings = Array.Empty<Binding[]?>();
            _pending = Array.Empty<int>();
            _isPending = Array.Empty<bool>();
            _pendingCount = 0;
            EnterState(value?.DefaultStateId ?? -1, 0f);
        }
    }

    /// <summary>Playback rate; 0 freezes time (events too), values below 0 count as 0.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance with real time, ignoring the time scale (menus shown while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    public string? CurrentStateName => _controller != null && _state >= 0 ? _controller.GetState(_state).Name : null;
    public AnimationClip? CurrentClip => _controller != null && _state >= 0 ? _controller.GetState(_state).Clip : null;

    /// <summary>Seconds into the current pass of the current clip.</summary>
    public float StateTime => _time;

    /// <summary>Fraction of the current pass, 0..1.</summary>
    public float NormalizedTime
    {
        get
        {
            var clip = CurrentClip;
            return clip == null || clip.Duration <= 0f ? (_finished ? 1f : 0f) : _time / clip.Duration;
        }
    }

    /// <summary>True once a non-looping clip has reached its end (and no exit transition left it).</summary>
    public bool IsFinished => _finished;

    /// <summary>The last trigger fired with <see cref="SetTrigger"/>, known or not.</summary>
    public string? LastTrigger { get; private set; }

    public bool IsInState(string name) => string.Equals(CurrentStateName, name, StringComparison.Ordinal);

    /// <summary>Fires a trigger; it takes effect at this animator's next step.</summary>
    public void SetTrigger(string name)
    {
        LastTrigger = name;
        var id = _controller?.FindTrigger(name) ?? -1;
        if (id < 0)
        {
            ReportOnce(name, "trigger");
            return;
        }
        EnsurePendingCapacity();
        if (_isPending[id]) return;
        _isPending[id] = true;
        _pending[_pendingCount++] = id;
    }

    /// <summary>Withdraws a trigger fired earlier that has not yet been applied.</summary>
    public void ResetTrigger(string name)
    {
        var id = _controller?.FindTrigger(name) ?? -1;
        if (id < 0 || id >= _isPending.Length || !_isPending[id]) return;
        _isPending[id] = false;
        var w = 0;
        for (var r = 0; r < _pendingCount; r++)
            if (_pending[r] != id) _pending[w++] = _pending[r];
        _pendingCount = w;
    }

    public bool IsTriggerPending(string name)
    {
        var id = _controller?.FindTrigger(name) ?? -1;
        return id >= 0 && id < _isPending.Length && _isPending[id];
    }

    /// <summary>Enters a state from the beginning (or at a fraction of its clip), even when it is the current state.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var id = _controller?.FindState(stateName) ?? -1;
        if (id < 0)
        {
            ReportOnce(stateName, "state");
            return;
        }
        EnterState(id, Mathf.Clamp01(normalizedTime));
    }

    /// <summary>Plays the current state again from its beginning.</summary>
    public void Restart()
    {
        if (_state >= 0) EnterState(_state, 0f);
    }

    /// <summary>
    /// Finds the parts of every state's clip and sizes the trigger queue now, once the animated hierarchy is
    /// built, so that entering a state or firing a trigger later allocates nothing (objects kept in pools).
    /// </summary>
    public void PrepareBindings()
    {
        var controller = _controller;
        if (controller == null) return;
        EnsurePendingCapacity();
        var current = _state;
        for (var i = 0; i < controller.StateCount; i++)
        {
            _state = i;
            Bind(controller.GetState(i).Clip);
        }
        _state = current;
    }

    /// <summary>Registers an operation that clip events named <paramref name="eventName"/> call.</summary>
    public void AddEventHandler(string eventName, Action handler)
    {
        _handlers ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        _handlers[eventName] = _handlers.TryGetValue(eventName, out var existing) ? existing + handler : handler;
    }

    public void RemoveEventHandler(string eventName, Action handler)
    {
        if (_handlers == null || !_handlers.TryGetValue(eventName, out var existing)) return;
        var left = existing - handler;
        if (left == null) _handlers.Remove(eventName);
        else _handlers[eventName] = left;
    }

    protected internal override void OnEnable()
    {
        _system ??= AnimatorSystem.For(GameObject.World);
        _system.Register(this);
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        if (GameObject.ActiveInHierarchy || _controller == null) return;
        // Deactivated rather than switched off: come back fresh.
        ClearPending();
        EnterState(_controller.DefaultStateId, 0f);
    }

    /// <summary>One frame: apply triggers, advance time, raise events, write the pose.</summary>
    internal void Step()
    {
        var clock = GameObject.World.Clock;
        Advance(UseUnscaledTime ? clock.UnscaledDeltaTime : clock.ScaledFrameDelta);
    }

    internal void Advance(float deltaTime)
    {
        var controller = _controller;
        if (controller == null) return;
        ApplyPendingTriggers(controller);
        if (_state < 0) return;

        var data = controller.GetState(_state);
        var clip = data.Clip;
        var delta = deltaTime * Speed * data.Speed;
        if (!(delta > 0f) || float.IsInfinity(delta)) delta = 0f;
        var version = _stateVersion;

        if (clip.Loop)
        {
            if (!AdvanceLooping(clip, delta, version)) return;
        }
        else if (!_finished)
        {
            var end = _time + delta;
            var ends = end >= clip.Duration;
            if (ends) end = clip.Duration;
            if (!FireEvents(clip, _time, end, ends, version)) return;
            _time = end;
            if (ends) _finished = true;
        }

        WritePose(clip, _time);
        if (_finished && data.ExitTo >= 0) EnterState(data.ExitTo, 0f);
    }

    private bool AdvanceLooping(AnimationClip clip, float delta, int version)
    {
        var duration = clip.Duration;
        var from = _time;
        var remaining = delta;
        for (var pass = 0; ; pass++)
        {
            var end = from + remaining;
            if (end < duration)
            {
                if (!FireEvents(clip, from, end, false, version)) return false;
                _time = end;
                return true;
            }
            if (!FireEvents(clip, from, duration, true, version)) return false;
            remaining = end - duration;
            from = 0f;
            if (pass == MaxLoopPassesPerStep)
            {
                _time = Mathf.Repeat(remaining, duration);
                return true;
            }
        }
    }

    /// <summary>Raises events in [from, to) (or [from, to] at a clip's end). False when a handler left the
    /// state, switched the animator off or deactivated it: the rest of this step is abandoned.</summary>
    private bool FireEvents(AnimationClip clip, float from, float to, bool includeEnd, int version)
    {
        for (var i = 0; i < clip.EventCount; i++)
        {
            var e = clip.GetEvent(i);
            if (e.Time < from) continue;
            if (e.Time > to || (e.Time == to && !includeEnd)) break;
            Dispatch(e.Name);
            if (version != _stateVersion || !IsActiveAndEnabled) return false;
        }
        return true;
    }

    private void Dispatch(string eventName)
    {
        var delivered = false;
        if (_handlers != null && _handlers.TryGetValue(eventName, out var handler))
        {
            handler();
            delivered = true;
        }
        var go = GameObject;
        for (var i = 0; i < go.ComponentCount; i++)
        {
            var c = go.GetComponentAt(i);
            if (c is IAnimationEventReceiver receiver && c.IsAlive)
            {
                receiver.OnAnimationEvent(eventName);
                delivered = true;
            }
        }
        if (!delivered) ReportOnce(eventName, "receiver for event");
    }

    private void ApplyPendingTriggers(AnimatorController controller)
    {
        if (_pendingCount == 0) return;
        // A transition may not fire more triggers (no callbacks run here), so the queue is stable.
        for (var i = 0; i < _pendingCount; i++)
        {
            var trigger = _pending[i];
            _isPending[trigger] = false;
            var to = controller.Resolve(_state, trigger, out var restart);
            if (to >= 0 && restart) EnterState(to, 0f);
        }
        _pendingCount = 0;
    }

    private void ClearPending()
    {
        for (var i = 0; i < _pendingCount; i++) _isPending[_pending[i]] = false;
        _pendingCount = 0;
    }

    private void EnterState(int state, float normalizedTime)
    {
        _state = state;
        _finished = false;
        _stateVersion++;
        _time = 0f;
        if (state < 0 || _controller == null) return;
        var clip = _controller.GetState(state).Clip;
        _time = clip.Duration * normalizedTime;
        if (!clip.Loop && normalizedTime >= 1f) _finished = true;
        if (clip.Loop && _time >= clip.Duration) _time = 0f;
    }

    private void EnsurePendingCapacity()
    {
        var n = _controller!.TriggerCount;
        if (_pending.Length >= n) return;
        Array.Resize(ref _pending, n);
        Array.Resize(ref _isPending, n);
    }

    private void WritePose(AnimationClip clip, float time)
    {
        if (clip.TrackCount == 0) return;
        var bindings = Bind(clip);
        for (var i = 0; i < bindings.Length; i++)
        {
            var b = bindings[i];
            if (b.Target == null) continue;
            var track = clip.GetTrack(i);
            switch (track.Kind)
            {
                case AnimationTrackKind.LocalPosition:
                    b.Target.LocalPosition = track.SampleVector(time);
                    break;
                case AnimationTrackKind.LocalScale:
                    b.Target.LocalScale = track.SampleVector(time);
                    break;
                case AnimationTrackKind.LocalRotationZ:
                    b.Target.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, track.SampleVector(time).Z * Mathf.Deg2Rad);
                    break;
                case AnimationTrackKind.Sprite:
                    if (b.Sprite != null) b.Sprite.Sprite = track.SampleSprite(time);
                    break;
            }
        }
    }

    /// <summary>Finds the parts the current state's clip animates, once per state (again if the clip grew).</summary>
    private Binding[] Bind(AnimationClip clip)
    {
        if (_bindings.Length < _controller!.StateCount) Array.Resize(ref _bindings, _controller.StateCount);
        var bound = _bindings[_state];
        if (bound != null && bound.Length == clip.TrackCount) return bound;
        bound = new Binding[clip.TrackCount];
        for (var i = 0; i < bound.Length; i++)
        {
            var track = clip.GetTrack(i);
            var target = FindPath(Transform, track.Path);
            if (target == null)
            {
                ReportOnce(track.Path, "part", clip.Name);
                continue;
            }
            ISpriteSwapTarget? sprite = null;
            if (track.Kind == AnimationTrackKind.Sprite)
            {
                sprite = target.GameObject.GetComponent<ISpriteSwapTarget>();
                if (sprite == null)
                {
                    ReportOnce(track.Path, "sprite target", clip.Name);
                    continue;
                }
            }
            bound[i] = new Binding(target, sprite);
        }
        _bindings[_state] = bound;
        return bound;
    }

    internal static Transform? FindPath(Transform root, string path)
    {
        var current = root;
        var start = 0;
        while (start < path.Length && current != null)
        {
            var slash = path.IndexOf('/', start);
            var end = slash < 0 ? path.Length : slash;
            var segment = path.AsSpan(start, end - start);
            Transform? next = null;
            for (var i = 0; i < current.ChildCount; i++)
            {
                var child = current.GetChild(i);
                if (segment.SequenceEqual(child.Name)) { next = child; break; }
            }
            current = next;
            start = end + 1;
        }
        return current;
    }

    private void ReportOnce(string name, string what, string? clip = null)
    {
        _reported ??= new HashSet<(string What, string Name)>();
        if (!_reported.Add((what, name))) return;
        Log.Warning($"Animator on '{GameObject?.Name}' ({_controller?.Name ?? "no controller"}): no {what} '{name}'{(clip == null ? "" : $" for clip '{clip}'")}.");
    }

    private readonly record struct Binding(Transform? Target, ISpriteSwapTarget? Sprite);
}
