/*
 * Exercises coroutines and delayed calls: what they wait for, which clock they follow, what stops
 * them and whether they allocate. StartCoroutine runs a routine at once up to its first yield, and
 * later steps happen inside World.Tick, which Run calls repeatedly. Routines write to _log, or
 * count their own steps where the test must not allocate. The allocation tests switch the recorder
 * host off, because its journal grows every frame, and use components without callbacks instead.
 */
using System.Collections;
using CargoConvoy.Engine.Routines;

namespace CargoConvoy.Engine.Tests.Core;

[Collection("World")]
public sealed class RoutineTests
{
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });
    private readonly Recorder _host;

    private readonly List<string> _log = new();

    /// <summary>
    /// The field initialisers have already built the world, so the host joins it.
    /// </summary>
    public RoutineTests() => _host = new GameObject("host").AddComponent<Recorder>();

    private void Run(int frames, float dt = 0.1f)
    {
        for (var i = 0; i < frames; i++) _world.Tick(dt);
    }

    private IEnumerator Waits(object wait, string label)
    {
        _log.Add(label + ":begin");
        yield return wait;
        _log.Add(label + ":end");
    }

    [Fact]
    public void Scaled_waits_stop_under_time_scale_zero_while_real_waits_continue()
    {
        _host.StartCoroutine(Waits(new WaitForSeconds(0.25f), "scaled"));
        _host.StartCoroutine(Waits(new WaitForSecondsRealtime(0.25f), "real"));
        // Both begin entries are present before any tick, since the first step runs inside
        // StartCoroutine.
        Assert.Equal(new[] { "scaled:begin", "real:begin" }, _log);
        _world.Clock.TimeScale = 0f;
        // Five frames of 0.1 s pass 0.5 s of real time, enough for the 0.25 s real wait, while
        // scaled time stands still.
        Run(5);
        Assert.Contains("real:end", _log);
        Assert.DoesNotContain("scaled:end", _log);
        _world.Clock.TimeScale = 1f;
        // 0.3 s of scaled time now covers the whole 0.25 s wait.
        Run(3);
        Assert.Contains("scaled:end", _log);
    }

    [Fact]
    public void Null_waits_exactly_one_frame_and_nested_routines_resume_their_parent()
    {
        IEnumerator Inner()
        {
            _log.Add("inner:" + _world.Clock.FrameCount);
            yield return null;
            _log.Add("inner-done:" + _world.Clock.FrameCount);
        }

        IEnumerator Outer()
        {
            _log.Add("outer:" + _world.Clock.FrameCount);
            yield return Inner();
            _log.Add("outer-done:" + _world.Clock.FrameCount);
        }

        _world.Tick(0.01f); // frame 1
        _host.StartCoroutine(Outer());
        Run(2, 0.01f);
        // Outer and Inner both start in frame 1, as a nested routine begins at once. When Inner
        // ends in frame 2 its parent resumes in that same frame, without losing another one.
        Assert.Equal(new[] { "outer:1", "inner:1", "inner-done:2", "outer-done:2" }, _log);
    }

    [Fact]
    public void Wait_until_and_waiting_for_another_routine()
    {
        var flag = false;
        var first = _host.StartCoroutine(Waits(new WaitUntil(() => flag), "until"));
        IEnumerator Follower()
        {
            yield return first;
            _log.Add("follower");
        }
        _host.StartCoroutine(Follower());
        Run(3);
        Assert.DoesNotContain("follower", _log);
        flag = true;
        // A single frame is enough for the condition to be seen and for the follower to resume.
        Run(1);
        Assert.Equal(new[] { "until:begin", "until:end", "follower" }, _log);
    }

    [Fact]
    public void Deactivating_the_owner_stops_routines_and_pending_invokes_but_disabling_the_component_does_not()
    {
        var fired = 0;
        _host.StartCoroutine(Waits(new WaitForSeconds(0.15f), "r"));
        _host.Invoke(() => fired++, 0.15f);
        // Switches off the component but not its object, so the routine and the delayed call both
        // finish within the 0.3 s that follow.
        _host.Enabled = false;
        Run(3);
        Assert.Contains("r:end", _log);
        Assert.Equal(1, fired);

        _log.Clear();
        _host.Enabled = true;
        _host.StartCoroutine(Waits(new WaitForSeconds(0.15f), "r"));
        _host.Invoke(() => fired++, 0.15f);
        _host.GameObject.SetActive(false);
        // Activating the object again does not revive what was stopped; the 0.3 s run below would
        // otherwise be long enough for both.
        _host.GameObject.SetActive(true);
        Run(3);
        Assert.DoesNotContain("r:end", _log);
        Assert.Equal(1, fired);
        Assert.False(_host.IsInvoking());
    }

    [Fact]
    public void Stop_one_routine_leaves_the_others_and_repeating_invokes_can_be_cancelled()
    {
        var a = _host.StartCoroutine(Waits(new WaitForSeconds(0.15f), "a"));
        _host.StartCoroutine(Waits(new WaitForSeconds(0.15f), "b"));
        _host.StopCoroutine(a);
        Assert.False(a.IsRunning);
        var ticks = 0;
        // Kept in a variable because CancelInvoke needs the same delegate; a second lambda would
        // not match it.
        Action tick = () => ticks++;
        _host.InvokeRepeating(tick, 0.1f, 0.1f);
        Run(3);
        Assert.Contains("b:end", _log);
        Assert.DoesNotContain("a:end", _log);
        // The first call comes after 0.1 s and then one every 0.1 s, so three frames give three
        // calls.
        Assert.Equal(3, ticks);
        _host.CancelInvoke(tick);
        Run(3);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void Ownerless_delayed_call_ignoring_time_scale_and_cancel()
    {
        var real = 0;
        var scaled = 0;
        _world.Invokes.After(0.1f, () => real++, ignoreTimeScale: true);
        var id = _world.Invokes.After(0.1f, () => scaled++);
        _world.Clock.TimeScale = 0f;
        Run(2);
        // 0.2 s of real time has passed, yet the call came once: After does not repeat.
        Assert.Equal(1, real);
        Assert.Equal(0, scaled);
        _world.Invokes.Cancel(id);
        _world.Clock.TimeScale = 1f;
        // With the scale back at 1 the call would be due within this run, so the zero below comes
        // from the cancelling.
        Run(3);
        Assert.Equal(0, scaled);
    }

    private sealed class Quiet : Component
    {
    }

    [Fact]
    public void Steady_state_waits_allocate_nothing_per_frame()
    {
        // One wait object serves all 50 routines on every pass, so the loop creates nothing
        // itself.
        var wait = new WaitForSeconds(0.5f);
        IEnumerator Loop()
        {
            while (true)
            {
                yield return wait;
                yield return null;
            }
        }
        _host.GameObject.SetActive(false);
        var quiet = new GameObject("quiet").AddComponent<Quiet>();
        for (var i = 0; i < 50; i++) quiet.StartCoroutine(Loop());
        // Two seconds of frames take each loop through several waits before measuring, so that
        // one-time growth is not counted.
        Run(120, 1f / 60f);
        Assert.Equal(0, Allocations.Fewest(3, () => Run(600, 1f / 60f)));
    }

    /// <summary>
    /// A routine object that can be armed again, standing in for an iterator method, which would
    /// allocate a new object on each call.
    /// </summary>
    private sealed class Counted : IEnumerator
    {
        public int Frames;
        public int Runs;
        private int _left;

        public object? Current => null;

        public Counted Again(int frames)
        {
            _left = frames;
            Runs++;
            return this;
        }

        public bool MoveNext()
        {
            // Again(3) gives true three times and false on the fourth call, adding 3 to Frames;
            // Again(0) ends on the first call.
            if (_left-- <= 0) return false;
            Frames++;
            return true;
        }

        public void Reset() { }
    }

    [Fact]
    public void A_finished_routine_handle_can_run_the_routine_again_without_allocating()
    {
        _host.GameObject.SetActive(false); // it writes a journal line every frame
        var host = new GameObject("host").AddComponent<Quiet>();
        var routine = new Counted();
        var handle = host.StartCoroutine(routine.Again(3), null);
        // The first step ran in StartCoroutine and the routine ends on the third tick, so five
        // ticks leave room.
        Run(5, 1f / 60f);
        Assert.False(handle.IsRunning);

        var allocated = Allocations.Fewest(3, () =>
        {
            for (var i = 0; i < 20; i++)
            {
                // Passing a finished handle back reuses it, and the call returns that same handle.
                Assert.Same(handle, host.StartCoroutine(routine.Again(3), handle));
                Run(5, 1f / 60f);
            }
        });
        Assert.Equal(0, allocated);
        // One start before measuring plus three rounds of 20 make 61 runs of 3 frames, or 183.
        Assert.Equal((1 + 3 * 20) * 3, routine.Frames);
    }

    [Fact]
    public void A_handle_still_running_is_never_taken_over_and_restarting_in_the_frame_it_ended_runs_once()
    {
        var host = new GameObject("host").AddComponent<Quiet>();
        var first = new Counted();
        var second = new Counted();
        var running = host.StartCoroutine(first.Again(10), null);
        // The first routine still runs, so its handle must not be reused and a new one comes back.
        var other = host.StartCoroutine(second.Again(2), running);
        Assert.NotSame(running, other);
        Run(12, 1f / 60f);
        Assert.Equal(10, first.Frames);
        Assert.Equal(2, second.Frames);

        // Ends and starts again within one tick, before the finished routines are swept.
        var third = new Counted();
        // With no frames to give, the routine ends inside StartCoroutine and the handle is free
        // before any tick.
        var h = host.StartCoroutine(third.Again(0), null);
        Assert.False(h.IsRunning);
        host.StartCoroutine(third.Again(3), h);
        host.StopCoroutine(h);
        host.StartCoroutine(third.Again(3), h);
        Run(6, 1f / 60f);
        Assert.Equal(1 + 3, third.Frames); // one step of the stopped run, then the whole new one, once
        Assert.False(h.IsRunning);
    }
    [Fact]
    public void A_routine_waiting_for_a_handle_resumes_when_that_run_ends_even_if_the_handle_is_restarted()
    {
        var host = new GameObject("host").AddComponent<Quiet>();
        var counted = new Counted();
        Coroutine? awaited = null;
        var resumedAt = -1;

        IEnumerator Waiter()
        {
            yield return null;
            // Read on the second step, by which time the test has assigned the handle; the yield
            // of null before it provides that delay.
            yield return awaited;
            resumedAt = _world.Clock.FrameCount;
        }

        host.StartCoroutine(Waiter()); // checked before the awaited handle in every tick
        awaited = host.StartCoroutine(counted.Again(1), null);
        // In this tick the waiter begins to wait first, and the awaited run ends after it, so the
        // waiter has not yet noticed.
        Run(1);
        Assert.False(awaited.IsRunning);
        Assert.Equal(-1, resumedAt);

        // The finished handle runs a long routine before the waiter sees that its run ended.
        Assert.Same(awaited, host.StartCoroutine(Waits(new WaitForSeconds(100f), "long"), awaited));
        Run(1);
        // The wait belongs to the run that was going on when it began. Had it followed the handle,
        // the waiter would be held up by the 100 s routine.
        Assert.Equal(_world.Clock.FrameCount, resumedAt);
        Assert.True(awaited.IsRunning);
    }
    // A routine object that waits one frame and can be restarted, so the test itself allocates nothing.
    private sealed class OneFrame : IEnumerator
    {
        private bool _done;
        public object? Current => null;
        /// <summary>
        /// The first call sets the flag and gives true, later calls give false until Reset.
        /// </summary>
        public bool MoveNext() => !_done && (_done = true);
        public void Reset() => _done = false;
    }

    private sealed class Host : Component
    {
    }

    [Fact]
    public void A_shared_host_with_its_routines_reserved_starts_a_crowd_of_them_at_once_without_allocating()
    {
        _host.GameObject.SetActive(false); // the recorder logs every frame
        Assert.Equal(0, Allocations.FewestOf(5, StartCrowd)); // each run a world of its own
    }

    // A world of its own, whose first crowd is the one measured.
    private static long StartCrowd()
    {
        const int crowd = 100;
        var world = new World(new WorldOptions { RethrowCallbackExceptions = true });
        var host = new GameObject("shared host").AddComponent<Host>();
        // Room for the whole crowd is set aside before measuring, so that starting the routines
        // need not grow any storage.
        world.Routines.Reserve(crowd, host);
        var routines = new OneFrame[crowd];
        var handles = new Coroutine[crowd];
        // Routines and handles are created here, outside the measured stretch; an unused handle is
        // accepted like a finished one.
        for (var i = 0; i < crowd; i++) (routines[i], handles[i]) = (new OneFrame(), new Coroutine());
        world.Tick(0.1f); // the world's first tick

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Each start takes the first step, and the next tick ends the routine.
        for (var i = 0; i < crowd; i++) host.StartCoroutine(routines[i], handles[i]);
        world.Tick(0.1f);
        world.Tick(0.1f);
        // Read before the assertions, whose own allocations would be counted otherwise. The
        // counter covers the current thread alone.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(handles, h => Assert.False(h.IsRunning));
        return allocated;
    }
}
