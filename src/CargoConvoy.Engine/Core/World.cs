/*
 * Owns the scene's root objects and drives components through their callbacks once per Tick.
 * Enabling a component puts it in _pending; RunStarts moves it to _live and calls Start, and the
 * per-frame loops then walk _live. Disabling or destroying only changes flags and sets _liveDirty,
 * so lists are not reshuffled while a loop is reading them; CompactLive drops the dead entries at
 * the end of the frame. Queued destruction likewise waits for ProcessDestroyQueue, after
 * LateUpdate.
 */
using CargoConvoy.Engine.Routines;

namespace CargoConvoy.Engine;

/// <summary>
/// The running game world: scene objects, the component lifecycle, time, routines, delayed calls
/// and the subsystems ticked each frame. Single-threaded; one world is current at a time.
///
/// Tick order: time advance and input latch → Start for newly enabled components → systems'
/// EarlyUpdate (UI pointer events) → fixed steps at 0.02 s
/// (FixedUpdate, physics step, contact callbacks) → Update → timed routines and delayed calls →
/// tweens → LateUpdate (camera brain) → deferred destruction → pending scene load.
/// </summary>
public sealed partial class World
{
    private readonly List<GameObject> _roots = new();
    private readonly List<Component> _live = new();
    private readonly List<Component> _pending = new();
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<IWorldSystem> _systems = new();
    private bool _liveDirty;
    /// <summary>
    /// Simulated time not yet used up by fixed steps; the remainder carries over to the next frame.
    /// </summary>
    private float _fixedAccumulator;

    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        // Set before the subsystems are built, while WorldStarted is raised last, so its handlers
        // see both Current and a fully constructed world.
        Current = this;
        Clock = new Clock();
        Random = new RandomSource(Options.Seed);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Scenes = new SceneManager(this);
        Services = new Services.ServiceHub();
        WorldStarted?.Invoke(this);
    }

    /// <summary>The world that game code talks to.</summary>
    public static World? Current { get; private set; }

    /// <summary>Raised when a world is constructed; static game state hooks here to reset itself.</summary>
    public static event Action<World>? WorldStarted;

    public WorldOptions Options { get; }
    public Clock Clock { get; }
    public RandomSource Random { get; }
    public RoutineScheduler Routines { get; }
    public InvokeScheduler Invokes { get; }
    public SceneManager Scenes { get; }
    public Services.ServiceHub Services { get; }
    public int TargetFrameRate { get; set; } = -1;
    public int RootCount => _roots.Count;
    public GameObject GetRoot(int i) => _roots[i];
    internal int LiveComponentCount => _live.Count;

    /// <summary>Adds a subsystem that the tick drives (physics, tweens, camera brain, ...).</summary>
    public T AddSystem<T>(T system) where T : IWorldSystem
    {
        _systems.Add(system);
        // Sorted on each insertion so that every loop over the systems follows Order. List.Sort is
        // not stable, so systems with equal Order have no guaranteed relative sequence.
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    /// <summary>
    /// Matches by type test, so T may be an interface or base type; the match with the lowest Order
    /// wins.
    /// </summary>
    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        for (var i = 0; i < _systems.Count; i++)
            if (_systems[i] is T t) return t;
        return null;
    }

    public T System<T>() where T : class, IWorldSystem =>
        GetSystem<T>() ?? throw new InvalidOperationException($"The world has no {typeof(T).Name}.");

    /// <summary>Runs one frame of <paramref name="dt"/> real seconds.</summary>
    public void Tick(float dt)
    {
        // Reassigned each frame so that static helpers such as Pointer read the world being
        // ticked, even when another was constructed later.
        Current = this;
        Clock.BeginFrame(dt);
        Input.BeginFrame();

        RunStarts();
        for (var i = 0; i < _systems.Count; i++) _systems[i].EarlyUpdate();

        // With a step of 0.02 and 0.05 accumulated, two steps run and 0.01 is kept for the next
        // frame.
        _fixedAccumulator += Clock.DeltaTime;
        var steps = 0;
        // The small tolerance lets a sum that rounding left just under a full step still count as
        // one.
        while (_fixedAccumulator >= Clock.FixedDeltaTime - 1e-6f)
        {
            if (steps == Clock.MaxFixedStepsPerFrame)
            {
                _fixedAccumulator = 0f; // drop what we cannot catch up on
                break;
            }
            _fixedAccumulator -= Clock.FixedDeltaTime;
            steps++;
            Clock.InFixedStep = true;
            for (var i = 0; i < _live.Count; i++)
            {
                var c = _live[i];
                // Tests the flags at the moment of the call, because a callback earlier in this
                // loop may have disabled or destroyed this component. Started keeps FixedUpdate
                // from running ahead of Start.
                if ((c.Callbacks & FrameCallbacks.FixedUpdate) != 0 && c.Started && IsLive(c)) Guard(c, static x => x.FixedUpdate());
            }
            for (var i = 0; i < _systems.Count; i++) _systems[i].FixedStep(Clock.FixedDeltaTime);
            // Advanced after the callbacks and systems, so they see the time at which the step
            // begins.
            Clock.FixedTime += Clock.FixedDeltaTime;
            Clock.InFixedStep = false;
        }

        for (var i = 0; i < _live.Count; i++)
        {
            var c = _live[i];
            if ((c.Callbacks & FrameCallbacks.Update) != 0 && c.Started && IsLive(c)) Guard(c, static x => x.Update());
        }
        for (var i = 0; i < _systems.Count; i++) _systems[i].Update();

        Routines.Tick();
        Invokes.Tick();
        for (var i = 0; i < _systems.Count; i++) _systems[i].AfterRoutines();

        for (var i = 0; i < _live.Count; i++)
        {
            var c = _live[i];
            if ((c.Callbacks & FrameCallbacks.LateUpdate) != 0 && c.Started && IsLive(c)) Guard(c, static x => x.LateUpdate());
        }
        for (var i = 0; i < _systems.Count; i++) _systems[i].LateUpdate();

        // Destruction runs before compaction so that components destroyed here leave _live in the
        // same frame.
        ProcessDestroyQueue();
        Scenes.ApplyPendingLoad();
        CompactLive();
        Routines.Compact();
    }

    /// <summary>
    /// Tells whether a component may receive frame callbacks: OnEnable has been fired without a
    /// later OnDisable, and it is not destroyed. Entries of _live can fail this until CompactLive
    /// removes them.
    /// </summary>
    private static bool IsLive(Component c) => !c.Destroyed && c.EnableFired;

    private void RunStarts()
    {
        // Starting may enable further components; they start next tick.
        var count = _pending.Count;
        // All waiting components join _live before the first Start runs. With InLiveList already
        // set, a Start that disables and re-enables a component in this batch does not queue it a
        // second time.
        for (var i = 0; i < count; i++)
        {
            var c = _pending[i];
            c.InPending = false;
            if (c.Destroyed || c.InLiveList) continue;
            c.InLiveList = true;
            _live.Add(c);
        }
        for (var i = 0; i < count; i++)
        {
            var c = _pending[i];
            // Checked again here because an earlier Start in the batch may have disabled or
            // destroyed this component. Started also keeps Start from running again when a
            // component is re-enabled later.
            if (!c.Started && IsLive(c))
            {
                c.Started = true;
                Guard(c, static x => x.Start());
            }
        }
        // Removes only the entries counted at the beginning; those added by Start callbacks stay
        // at the front for the next tick.
        _pending.RemoveRange(0, count);
    }

    private void CompactLive()
    {
        if (!_liveDirty) return;
        _liveDirty = false;
        // A crowd changes state somewhere every frame: read past the unbroken front, and move only what
        // follows the first gap.
        var live = global::System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_live);
        // w is the next slot to fill. For [A, x, B, C] with x dead, the scan stops at 1, B and C
        // move to slots 1 and 2, and the one leftover slot is cut off. Order is kept. No callback
        // runs here, so the list cannot be resized while the span is in use.
        var w = 0;
        while (w < live.Length && IsLive(live[w])) w++;
        for (var r = w; r < live.Length; r++)
        {
            var c = live[r];
            if (IsLive(c)) live[w++] = c;
            else c.InLiveList = false;
        }
        _live.RemoveRange(w, _live.Count - w);
    }

    /// <summary>
    /// Runs one component callback. Normally an exception is logged and the frame carries on with
    /// the next component; with RethrowCallbackExceptions it leaves Tick and the rest of the frame
    /// does not run.
    /// </summary>
    internal void Guard(Component c, Action<Component> call)
    {
        if (Options.RethrowCallbackExceptions)
        {
            call(c);
            return;
        }
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Error($"{c}: {e}");
        }
    }

    // ---- lifecycle plumbing -------------------------------------------------------------

    internal void Activate(Component c)
    {
        if (c.Destroyed) return;
        if (!c.Awoken)
        {
            // Set before the call so that an Awake which leads back here, or which throws, is not
            // run a second time.
            c.Awoken = true;
            Guard(c, static x => x.Awake());
            // Awake may have destroyed the component or deactivated its object, in which case
            // OnEnable must not follow.
            if (c.Destroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled) FireEnable(c);
    }

    internal void Deactivate(Component c)
    {
        if (c.Destroyed) return;
        Routines.StopAllOwnedBy(c);
        Invokes.CancelOwnedBy(c, null);
        FireDisable(c);
    }

    /// <summary>
    /// Does nothing if OnEnable is already in force, so OnEnable and OnDisable alternate. A
    /// component switched off and on again before compaction is still in _live and keeps its place
    /// there.
    /// </summary>
    internal void FireEnable(Component c)
    {
        if (c.EnableFired) return;
        c.EnableFired = true;
        if (!c.InLiveList && !c.InPending)
        {
            c.InPending = true;
            _pending.Add(c);
        }
        Guard(c, static x => x.OnEnable());
    }

    /// <summary>
    /// Leaves the _live entry where it is, since a loop may be walking the list; the cleared flag
    /// is enough to make the loops skip it.
    /// </summary>
    internal void FireDisable(Component c)
    {
        if (!c.EnableFired) return;
        c.EnableFired = false;
        _liveDirty = true;
        Guard(c, static x => x.OnDisable());
    }

    internal void RegisterRoot(GameObject go) => _roots.Add(go);
    internal void UnregisterRoot(GameObject go) => _roots.Remove(go);

    internal void QueueDestroy(GameObject go)
    {
        // Hides the object from the queries that test this flag while it waits for the end of the
        // frame.
        go.PendingDestroy = true;
        _destroyObjects.Add(go);
    }

    internal void QueueDestroy(Component c) => _destroyComponents.Add(c);

    private void ProcessDestroyQueue()
    {
        // Destroying may queue more (OnDestroy handlers); loop until drained.
        while (_destroyComponents.Count > 0 || _destroyObjects.Count > 0)
        {
            // Count is read on each pass, so components queued by OnDestroy during this loop are
            // handled before the Clear. Queueing the same one twice is harmless, as
            // DestroyComponentNow returns once Destroyed is set.
            for (var i = 0; i < _destroyComponents.Count; i++) DestroyComponentNow(_destroyComponents[i]);
            _destroyComponents.Clear();
            for (var i = 0; i < _destroyObjects.Count; i++)
            {
                var go = _destroyObjects[i];
                if (!go.IsDestroyed) DestroyNow(go);
            }
            _destroyObjects.Clear();
        }
    }

    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Deactivate first so every enabled component sees OnDisable, then destroy depth-first.
        if (go.ActiveSelf) go.SetActive(false);
        DestroyRecursive(go);
        var parent = go.Transform.Parent;
        // Only the top object is unlinked from its parent or the root list; its descendants stay
        // attached to it.
        if (parent != null) parent.DetachChildForDestroy(go.Transform);
        else UnregisterRoot(go);
    }

    private void DestroyRecursive(GameObject go)
    {
        for (var i = 0; i < go.ComponentCount; i++)
        {
            var c = go.GetComponentAt(i);
            if (c.Destroyed) continue;
            Routines.StopAllOwnedBy(c);
            Invokes.CancelOwnedBy(c, null);
            FireDisable(c);
            c.Destroyed = true;
            _liveDirty = true;
            // A component whose Awake never ran gets no OnDestroy, so the two calls come in pairs.
            if (c.Awoken) Guard(c, static x => x.OnDestroy());
        }
        go.IsDestroyed = true;
        for (var i = 0; i < go.Transform.ChildCount; i++) DestroyRecursive(go.Transform.GetChild(i).GameObject);
    }

    /// <summary>
    /// Follows the same steps as DestroyRecursive for a single component, but also takes it off its
    /// object, which lives on.
    /// </summary>
    private void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        Routines.StopAllOwnedBy(c);
        Invokes.CancelOwnedBy(c, null);
        FireDisable(c);
        c.Destroyed = true;
        _liveDirty = true;
        if (c.Awoken) Guard(c, static x => x.OnDestroy());
        c.GameObject.RemoveComponent(c);
    }

    /// <summary>Destroys every root that does not survive scene loads, now.</summary>
    internal void DestroySceneRoots()
    {
        // Walks backwards because DestroyNow removes the root from the list.
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            // Callbacks may remove further roots. If destroying index 4 of five roots takes two
            // others with it, two remain, so 3 and 2 are skipped and the walk resumes at 1.
            if (i >= _roots.Count) continue;
            var go = _roots[i];
            if (!go.SurvivesSceneLoad) DestroyNow(go);
        }
    }

    // ---- queries --------------------------------------------------------------------------

    internal GameObject? FindByName(string name)
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            var found = FindByName(_roots[i], name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Depth-first, so a parent wins over its children and an earlier sibling's whole subtree over
    /// a later sibling. An inactive object hides everything below it.
    /// </summary>
    private static GameObject? FindByName(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return null;
        if (go.Name == name) return go;
        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            var found = FindByName(go.Transform.GetChild(i).GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            var go = _roots[i];
            if (go.IsDestroyed || go.PendingDestroy) continue;
            var found = go.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, root by root in list order.
    /// </summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            var go = _roots[i];
            if (go.IsDestroyed || go.PendingDestroy) continue;
            go.GetComponentsInChildren(results, includeInactive);
        }
    }
}
