/*
 * Pins down when and in what order a World calls component lifecycle methods, across activation,
 * destruction, fixed steps and scene loads. Objects are made without naming a world and join the
 * one built in the field initialiser. Recorder components write their callbacks into the shared
 * _journal, which tests clear before the step they want to observe. Destroy and LoadScene take
 * effect at the end of a tick, so their results are checked after Tick returns.
 */
namespace CargoConvoy.Engine.Tests.Core;

[Collection("World")]
public sealed class LifecycleTests
{
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });
    private readonly List<string> _journal = new();

    private Recorder Add(GameObject go, string label)
    {
        // Journal and Label must be set before AddComponent, which calls Awake and OnEnable at
        // once on an active object; those entries would otherwise go to the recorder's own default
        // list.
        var r = new Recorder { Journal = _journal, Label = label };
        return go.AddComponent(r);
    }

    [Fact]
    public void First_tick_runs_callbacks_in_documented_order()
    {
        var go = new GameObject("a");
        Add(go, "a");
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, _journal);

        _journal.Clear();
        _world.Tick(0.02f);
        Assert.Equal(new[] { "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate" }, _journal);
    }

    [Fact]
    public void Inactive_object_defers_awake_until_first_activation_and_parent_activation_reaches_children()
    {
        var parent = new GameObject("p", active: false);
        var child = new GameObject("c", active: true, parent.Transform);
        Add(parent, "p");
        Add(child, "c");
        // The child is active in itself, but its inactive parent holds back its Awake as well.
        Assert.Empty(_journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        // The parent comes first, and Awake and OnEnable run as a pair per object, not as two
        // passes over the hierarchy.
        Assert.Equal(new[] { "p:Awake", "p:OnEnable", "c:Awake", "c:OnEnable" }, _journal);

        _journal.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { "p:OnDisable", "c:OnDisable" }, _journal);

        _journal.Clear();
        parent.SetActive(true);
        // Awake is missing here because it ran on the first activation and is not repeated.
        Assert.Equal(new[] { "p:OnEnable", "c:OnEnable" }, _journal);
    }

    [Fact]
    public void Enable_and_disable_fire_only_on_a_real_change()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", true, parent.Transform);
        var r = Add(child, "c");
        _journal.Clear();

        child.SetActive(false);
        parent.SetActive(false); // already inactive below: nothing
        r.Enabled = false;       // not active: no callback
        // The child was switched off by itself, so activating the parent does not bring it back.
        parent.SetActive(true);
        Assert.Equal(new[] { "c:OnDisable" }, _journal);

        _journal.Clear();
        child.SetActive(true); // still disabled as a component
        Assert.Empty(_journal);
        r.Enabled = true;
        // Setting the same value again must not produce a second OnEnable.
        r.Enabled = true;
        Assert.Equal(new[] { "c:OnEnable" }, _journal);
    }

    [Fact]
    public void Start_runs_once_even_after_reenabling_and_late_activation_starts_next_tick()
    {
        var go = new GameObject("a");
        var r = Add(go, "a");
        _world.Tick(0.01f);
        go.SetActive(false);
        go.SetActive(true);
        _journal.Clear();
        _world.Tick(0.01f);
        Assert.DoesNotContain("a:Start", _journal);

        // Enabled during another component's Update: starts and updates on the following tick only.
        Recorder? late = null;
        // The ??= creates "b" on the first Update and leaves it alone on later ones.
        r.OnUpdateDo = _ => late ??= Add(new GameObject("b"), "b");
        _journal.Clear();
        _world.Tick(0.01f);
        // No FixedUpdate appears: the first two 0.01 s ticks made up one 0.02 s step, and this
        // third tick has gathered just 0.01 s.
        Assert.Equal(new[] { "a:Update", "b:Awake", "b:OnEnable", "a:LateUpdate" }, _journal);
        _journal.Clear();
        _world.Tick(0.01f);
        // Start precedes every other callback of the tick, even the fixed steps.
        Assert.Equal("b:Start", _journal[0]);
        Assert.Contains("b:Update", _journal);
    }

    [Fact]
    public void Destroy_during_update_is_deferred_to_end_of_tick()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var ra = Add(a, "a");
        Add(b, "b");
        _world.Tick(0.01f);

        // "b" still gets its Update and LateUpdate in this tick, although it was destroyed before
        // its turn.
        ra.OnUpdateDo = _ => GameObject.Destroy(b);
        _journal.Clear();
        _world.Tick(0.01f);
        // Two 0.01 s ticks add up to a fixed step, which has no bearing on the order tested here.
        _journal.RemoveAll(s => s.EndsWith("FixedUpdate", StringComparison.Ordinal));
        Assert.Equal(new[] { "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate", "b:OnDisable", "b:OnDestroy" }, _journal);
        Assert.True(b.IsDestroyed);
        Assert.Null(GameObject.Find("b"));

        _journal.Clear();
        ra.OnUpdateDo = null;
        _world.Tick(0.01f);
        Assert.DoesNotContain(_journal, s => s.StartsWith("b:", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroy_immediate_runs_callbacks_before_returning_and_reaches_children()
    {
        var p = new GameObject("p");
        var c = new GameObject("c", true, p.Transform);
        Add(p, "p");
        var rc = Add(c, "c");
        _journal.Clear();
        GameObject.DestroyImmediate(p);
        // OnDisable reaches the whole hierarchy before the first OnDestroy, parent before child in
        // both passes.
        Assert.Equal(new[] { "p:OnDisable", "c:OnDisable", "p:OnDestroy", "c:OnDestroy" }, _journal);
        Assert.False(rc.IsAlive);
        Assert.Equal(0, _world.RootCount);
    }

    [Fact]
    public void Fixed_steps_come_from_an_accumulator_and_are_bounded_per_frame()
    {
        var r = Add(new GameObject("a"), "a");
        _world.Tick(0f); // start
        _journal.Clear();
        _world.Tick(0.05f); // 2 steps, 0.01 carried
        _world.Tick(0.01f); // carried + 0.01 = 1 step
        // 0.05 s and 0.01 s make 0.06 s, three steps of 0.02 s, so nothing is left over to disturb
        // the next count.
        Assert.Equal(3, _journal.Count(s => s == "a:FixedUpdate"));

        _journal.Clear();
        _world.Tick(5f); // clamped to 0.1 s → at most 5 steps
        Assert.Equal(5, _journal.Count(s => s == "a:FixedUpdate"));

        _journal.Clear();
        // With a scale of zero no scaled time builds up, so fixed steps stop while Update goes on
        // and the unscaled delta still reports the frame time.
        _world.Clock.TimeScale = 0f;
        _world.Tick(0.05f);
        Assert.DoesNotContain("a:FixedUpdate", _journal);
        Assert.Contains("a:Update", _journal);
        Assert.Equal(0f, _world.Clock.ScaledFrameDelta);
        Assert.Equal(0.05f, _world.Clock.UnscaledDeltaTime, 5);
        GC.KeepAlive(r);
    }

    [Fact]
    public void Scene_load_replaces_objects_except_survivors()
    {
        var built = 0;
        _world.Scenes.Register(0, "zero", _ => new GameObject("zero-object"));
        _world.Scenes.Register(1, "one", _ => { built++; new GameObject("one-object"); });
        // Builds the scene at once, unlike LoadScene, which waits for the end of a tick.
        _world.Scenes.LoadSceneNow(0);
        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        var rk = Add(keeper, "k");

        _world.Scenes.LoadScene(1);
        Assert.NotNull(GameObject.Find("zero-object")); // deferred to end of tick
        _world.Tick(0.01f);
        Assert.Null(GameObject.Find("zero-object"));
        Assert.NotNull(GameObject.Find("one-object"));
        Assert.Same(keeper, GameObject.Find("keeper"));
        Assert.True(rk.IsAlive);
        // One queued load must run the scene's builder exactly once.
        Assert.Equal(1, built);
        Assert.Equal("one", _world.Scenes.CurrentName);
    }

    [Fact]
    public void A_scene_about_to_load_is_announced_after_the_old_objects_are_gone_and_before_its_own_exist()
    {
        _world.Scenes.Register(0, "zero", _ => new GameObject("zero-object"));
        _world.Scenes.Register(1, "one", _ => new GameObject("one-object"));
        _world.Scenes.LoadSceneNow(0);
        var seen = new List<string>();
        // The names are looked up inside the handler, so the entry records the world as it is at
        // the moment of the event. CurrentName already gives the new scene then.
        _world.Scenes.SceneLoading += index => seen.Add(
            $"{index} {_world.Scenes.CurrentName} old:{GameObject.Find("zero-object") != null} new:{GameObject.Find("one-object") != null}");
        _world.Scenes.SceneLoaded += index => seen.Add($"loaded {index}");

        _world.Scenes.LoadScene(1);
        _world.Tick(0.01f);

        Assert.Equal(new[] { "1 one old:False new:False", "loaded 1" }, seen);
    }

    [Fact]
    public void Find_by_type_respects_inactive_flag()
    {
        var hidden = new GameObject("hidden", active: false);
        var r = Add(hidden, "h");
        Assert.Null(GameObject.FindObjectOfType<Recorder>());
        Assert.Same(r, GameObject.FindObjectOfType<Recorder>(includeInactive: true));
        // Searching by name skips inactive objects too.
        Assert.Null(GameObject.Find("hidden"));
    }
    private sealed class TakesAlong : Component
    {
        public Component? Also;
        /// <summary>
        /// Asks for another destruction while the world is already carrying one out at the end of
        /// the tick.
        /// </summary>
        protected internal override void OnDestroy() => GameObject.Destroy(Also);
    }

    [Fact]
    public void A_component_destroyed_from_an_objects_OnDestroy_goes_in_the_same_tick()
    {
        var a = new GameObject("a");
        var rc = Add(new GameObject("c"), "c");
        a.AddComponent(new TakesAlong { Also = rc });
        _world.Tick(0.01f);

        GameObject.Destroy(a);
        _journal.Clear();
        _world.Tick(0.01f);
        Assert.False(rc.IsAlive);
        // The entries before the last two are the ordinary frame callbacks "c" still received,
        // since it was not yet marked when they ran.
        Assert.Equal(new[] { "c:OnDisable", "c:OnDestroy" }, _journal.GetRange(_journal.Count - 2, 2));

        _journal.Clear();
        _world.Tick(0.01f);
        // An empty journal shows both that "c" gets no more frame calls and that its teardown is
        // not repeated.
        Assert.Empty(_journal);
    }
}
