using System.Collections;
using CargoConvoy.Engine.Routines;

namespace CargoConvoy.Engine;

/// <summary>
/// Base of everything attached to a <see cref="GameObject"/>.
///
/// Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the object is (or first becomes) active in the hierarchy.
/// Templates build their hierarchy inactive, wire fields, then activate, so Awake sees wired fields.</item>
/// <item><see cref="OnEnable"/>: after Awake, and whenever the component becomes enabled and active
/// again. Fires only on a real change.</item>
/// <item><see cref="Start"/>: once, at the start of the first tick after the component was first enabled,
/// before its first <see cref="FixedUpdate"/> or <see cref="Update"/>.</item>
/// <item>Each tick: <see cref="FixedUpdate"/> per 0.02 s physics step (then the physics step and its
/// contact callbacks), <see cref="Update"/>, timed routines and delayed calls, tweens,
/// <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDisable"/>: when disabled, deactivated (self or an ancestor) or destroyed while enabled.
/// Deactivation also stops the component's timed routines and pending delayed calls.</item>
/// <item><see cref="OnDestroy"/>: at the end of the tick in which it was destroyed (only if Awake ran).</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnableFired;
    internal bool Destroyed;
    internal bool InLiveList;
    internal bool InPending;
    internal List<Coroutine>? OwnedRoutines;
    internal int PendingInvokes;

    /// <summary>The frame operations this component's type overrides; the others are never called.</summary>
    internal readonly FrameCallbacks Callbacks;

    protected Component() => Callbacks = FrameCallbackTable.Of(GetType());

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// <summary>True until the component or its object has been destroyed.</summary>
    public bool IsAlive => !Destroyed && !GameObject.IsDestroyed;

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && GameObject.ActiveInHierarchy;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!Awoken || Destroyed || !GameObject.ActiveInHierarchy) return;
            if (value) GameObject.World.FireEnable(this);
            else GameObject.World.FireDisable(this);
        }
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // Physics contact callbacks, delivered after each physics step.
    protected internal virtual void OnTriggerEnter2D(Physics.Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Physics.Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Physics.Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Physics.Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Physics.Collision2D collision) { }

    /// <summary>Starts a timed routine owned by this component; it runs to its first wait at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.World.Routines.Start(this, routine);

    /// <summary>Starts a timed routine in <paramref name="reuse"/> when that handle has finished, so a routine
    /// restarted again and again (a hit flash) allocates nothing; otherwise as <see cref="StartCoroutine(IEnumerator)"/>.</summary>
    public Coroutine StartCoroutine(IEnumerator routine, Coroutine? reuse) => GameObject.World.Routines.Start(this, routine, reuse);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) GameObject.World.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => GameObject.World.Routines.StopAllOwnedBy(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(Action action, float delay) => GameObject.World.Invokes.Schedule(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/>, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) =>
        GameObject.World.Invokes.Schedule(this, action, delay, MathF.Max(rate, 0.0001f));

    public void CancelInvoke() => GameObject.World.Invokes.CancelOwnedBy(this, null);
    public void CancelInvoke(Action action) => GameObject.World.Invokes.CancelOwnedBy(this, action);
    public bool IsInvoking() => PendingInvokes > 0;
    public bool IsInvoking(Action action) => GameObject.World.Invokes.IsPending(this, action);

    public override string ToString() => $"{GameObject?.Name} ({GetType().Name})";
}
