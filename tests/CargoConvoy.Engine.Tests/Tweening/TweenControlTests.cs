/*
 * Tests how running tweens are stopped, found, paused and recycled, and what happens when targets
 * vanish or callbacks fail. Tests start tweens on the fixture's world, advance it in fixed ticks
 * and act through handles, ids or targets. A log of callback names shows which callbacks ran and
 * how often. Handles matter most here: tween objects come from a pool, so an old handle may point
 * at an object that now serves another tween and must then do nothing. The last test checks that a
 * mixed load runs without allocating.
 */
using System.Numerics;
using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Engine.Tests.Tweening;

[Collection("World")]
public sealed class TweenControlTests : TweenFixture
{
    private readonly List<string> _log = new();

    /// <summary>
    /// Logs all four callbacks of an x move to 10. Tests clear the log after a kill to prove that
    /// nothing is called later.
    /// </summary>
    private TweenHandle Logged(Transform t, string name, float duration = 1f) =>
        t.MoveXTo(10f, duration)
            .WhenStarted(() => _log.Add(name + ":start"))
            .WhenUpdated(() => _log.Add(name + ":update"))
            .WhenCompleted(() => _log.Add(name + ":complete"))
            .WhenKilled(() => _log.Add(name + ":kill"));

    private int Count(string entry) => _log.Count(e => e == entry);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_with_completion_lands_on_the_end_and_completes_exactly_once(bool delayed)
    {
        var t = NewTransform();
        var h = Logged(t, "a");
        if (delayed) h.WithDelay(5f);
        // Setting WhenCompleted again replaces the callback from Logged; if both were kept,
        // "a:complete" would be counted twice.
        h.WhenCompleted(() =>
        {
            _log.Add("a:complete");
            h.Kill(complete: true); // re-entrant: must not complete again
        });
        // In the delayed case the 5 s delay has not passed by now, so the kill itself must still
        // deliver the start callback, the end value and the completion, once each.
        Run(0.25f);
        h.Kill(complete: true);
        h.Kill(complete: true);
        Assert.Equal(10f, t.Position.X);
        Assert.Equal(1, Count("a:complete"));
        Assert.Equal(1, Count("a:start"));
        Assert.Equal(1, Count("a:kill"));
        Assert.False(h.IsActive);
        _log.Clear();
        Run(1f);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_plain_kill_stops_in_place_and_never_calls_back_again()
    {
        var t = NewTransform();
        var h = Logged(t, "a").WithEase(Ease.Linear);
        // Half of a linear 1 s move to 10 leaves x at 5, and the kill must neither finish nor undo
        // it.
        Run(0.5f);
        h.Kill();
        Assert.Equal(5f, t.Position.X);
        Assert.Equal(0, Count("a:complete"));
        Assert.Equal(1, Count("a:kill"));
        _log.Clear();
        Run(1f);
        Assert.Empty(_log);
        Assert.Equal(5f, t.Position.X);
    }

    [Fact]
    public void Complete_without_callbacks_lands_silently()
    {
        var coin = NewTransform("coin");
        Logged(coin, "a");
        coin.ScaleTo(1f, 0.25f).StartingAt(0f);
        Run(Step);
        // The count covers both tweens on this target, the move and the scale. They land on their
        // end values, but neither the complete nor the kill callback runs.
        Assert.Equal(2, coin.CompleteTweens(withCallbacks: false));
        Assert.Equal(10f, coin.Position.X);
        Assert.Equal(Vector3.One, coin.LocalScale);
        Assert.DoesNotContain("a:complete", _log);
        Assert.DoesNotContain("a:kill", _log);
        Assert.False(coin.IsTweening());
    }

    [Fact]
    public void Kill_by_id_takes_every_tween_with_that_id_and_nothing_else()
    {
        var projectile = NewTransform("projectile");
        var other = NewTransform("other");
        // The id may be any object. Here the move and the delayed call share one, so a single kill
        // reaches tweens of different kinds.
        var a = projectile.MoveXTo(5f, 1f).WithId(projectile);
        var b = Tweens.DelayedCall(1f, () => _log.Add("b")).WithId(projectile);
        var c = other.MoveXTo(5f, 1f).WithId("other");
        var d = other.MoveYTo(5f, 1f).WithId(7);
        Assert.Equal(2, Tweens.KillById(projectile));
        // The two 7s are boxed separately, so comparing references would find nothing.
        Assert.Equal(1, Tweens.KillById(7)); // ids compare by value
        Assert.False(a.IsActive);
        Assert.False(b.IsActive);
        Assert.True(c.IsActive);
        Assert.False(d.IsActive);
        Run(1f);
        Assert.Empty(_log);
        // Tween c kept its different id, so it still carries x to 5, while d was killed before it
        // could move y.
        Assert.Equal(5f, other.Position.X);
    }

    [Fact]
    public void Kill_by_target_and_the_transform_shorthand()
    {
        var t = NewTransform();
        var paint = new Paint();
        var move = t.MoveXTo(1f, 1f);
        var tagged = Tweens.DelayedCall(1f, () => { }).WithId(t);
        var fade = paint.FadeTo(0f, 1f);
        Assert.Equal(1, Tweens.KillByTarget(paint));
        Assert.False(fade.IsActive);
        Assert.True(move.IsActive);
        // The move is found through its target and the delayed call, which does not animate t,
        // through its id.
        Assert.Equal(2, t.KillTweens()); // target or id
        Assert.False(move.IsActive);
        Assert.False(tagged.IsActive);
    }

    [Fact]
    public void Delayed_calls_ignoring_the_time_scale_run_while_it_is_zero_and_scaled_ones_wait()
    {
        // With a scale of 0 the ticks add no scaled time, so what happens before the scale is
        // restored comes from tweens on unscaled time.
        World.Clock.TimeScale = 0f;
        Tweens.DelayedCall(0.1f, () => _log.Add("real"), ignoreTimeScale: true);
        Tweens.DelayedCall(0.1f, () => _log.Add("scaled"));
        var x = 0f;
        Tweens.To(() => x, v => x = v, 1f, 0.25f).IgnoringTimeScale();
        Run(0.5f);
        Assert.Equal(new[] { "real" }, _log);
        Assert.Equal(1f, x);
        World.Clock.TimeScale = 1f;
        // Two ticks give 0.125 s, enough for the 0.1 s call. The 0.5 s spent at scale 0 did not
        // count towards its delay.
        Run(0.125f);
        Assert.Equal(new[] { "real", "scaled" }, _log);
    }

    [Fact]
    public void Delayed_calls_fire_on_time_and_a_killed_one_never_fires()
    {
        var fired = -1f;
        Tweens.DelayedCall(0.25f, () => fired = World.Clock.Time);
        var cancelled = Tweens.DelayedCall(0.25f, () => _log.Add("cancelled"));
        // Three ticks reach 0.1875 s; the fourth lands exactly on 0.25, so the call must fire in
        // that tick and not one later.
        Run(0.1875f);
        Assert.Equal(-1f, fired);
        cancelled.Kill();
        Run(0.0625f);
        Assert.Equal(0.25f, fired);
        Run(1f);
        Assert.Empty(_log);
    }

    [Fact]
    public void Completing_a_delayed_call_runs_it_now()
    {
        var h = Tweens.DelayedCall(10f, () => _log.Add("now"));
        // Completing skips the remaining 10 s and runs the action inside this call, without a
        // tick.
        h.Complete();
        Assert.Equal(new[] { "now" }, _log);
    }

    [Fact]
    public void A_stale_handle_never_controls_the_recycled_tween()
    {
        var t = NewTransform();
        var first = t.MoveXTo(1f, 0.125f).WithId("first");
        // The move needs two ticks; the extra ones give the system time to return the object to
        // the pool.
        Run(0.25f); // finishes, then is recycled at the end of a pass
        Assert.False(first.IsActive);

        var second = t.MoveYTo(1f, 1f).WithEase(Ease.Linear);
        Assert.Same(first.Raw, second.Raw); // the pool handed back the same object
        // Both handles refer to the same object, yet the old one belongs to its earlier use. None
        // of these calls may kill, pause or reconfigure the second tween, and they must not throw.
        first.Kill();
        first.Pause();
        first.WithId("hijack").WithLoops(-1).WithDelay(3f);
        Assert.True(second.IsPlaying);
        Assert.Equal(0, Tweens.KillById("first")); // the reset cleared the old id
        Assert.Equal(0, Tweens.KillById("hijack"));
        Run(1f);
        Assert.Equal(1f, t.Position.Y);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void A_recycled_tween_carries_nothing_from_its_earlier_life()
    {
        var t = NewTransform();
        // Sets callbacks, loops, ease and delay, so that anything the reset forgets would show in
        // the next tween.
        t.MoveXTo(1f, 0.0625f).WhenCompleted(() => _log.Add("old")).WhenKilled(() => _log.Add("old-kill"))
            .WithLoops(3, LoopMode.Yoyo).WithEase(Ease.OutBounce).WithDelay(0.0625f);
        Run(0.5f);
        _log.Clear();
        var x = 0f;
        var h = Tweens.To(() => x, v => x = v, 1f, 0.5f);
        Run(0.25f);
        // OutQuad at half time gives 1 − 0.5² = 0.75; a leftover ease or delay would give another
        // number.
        Near(0.75f, x); // default OutQuad, no delay, no loops
        Run(0.25f);
        Assert.Equal(1f, x);
        Assert.False(h.IsActive);
        Assert.Empty(_log);
    }

    [Fact]
    public void Pause_holds_and_play_resumes()
    {
        var x = 0f;
        var h = Tweens.To(() => x, v => x = v, 1f, 0.5f).WithEase(Ease.Linear);
        Run(0.25f);
        h.Pause();
        Assert.False(h.IsPlaying);
        Assert.True(h.IsActive);
        // Time spent paused is not caught up: x stays at 0.5, and after Play the tween needs its
        // remaining 0.25 s.
        Run(1f);
        Near(0.5f, x);
        h.Play();
        Run(0.25f);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_quietly()
    {
        var doomed = NewTransform("doomed");
        var survivor = NewTransform("survivor");
        var h = Logged(doomed, "a");
        var s = Tweens.Sequence()
            .Then(doomed.ScaleTo(2f, 1f))
            .With(survivor.MoveXTo(1f, 1f).WithEase(Ease.Linear));
        Run(0.25f);
        // Destroying one target drops its tweens without completion, but the sequence goes on: the
        // survivor still arrives at 1 and the sequence ends normally.
        GameObject.Destroy(doomed.GameObject);
        Run(1f);
        Assert.False(h.IsActive);
        Assert.Equal(0, Count("a:complete"));
        Assert.Equal(1f, survivor.Position.X);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Tweens_started_by_a_callback_begin_in_the_next_pass()
    {
        var x = 0f;
        // The delayed call fires in the first tick. The new tween gets no time from that pass, so
        // x is still 0, and the next tick moves it by 0.0625 / 0.25 = 0.25.
        Tweens.DelayedCall(0.0625f, () =>
            Tweens.To(() => x, v => x = v, 1f, 0.25f).WithEase(Ease.Linear));
        World.Tick(Step);
        Assert.Equal(0f, x);
        World.Tick(Step);
        Near(0.25f, x);
    }

    /// <summary>
    /// Starts one tween from inside Update when asked. The flag is cleared first, so later frames
    /// do not start another.
    /// </summary>
    private sealed class Launcher : Component
    {
        public float Value;
        public bool Launch;

        protected internal override void Update()
        {
            if (!Launch) return;
            Launch = false;
            TweenSystem.Of(GameObject.World).To(() => Value, v => Value = v, 1f, 0.25f).WithEase(Ease.Linear);
        }
    }

    [Fact]
    public void A_tween_started_in_update_counts_its_time_from_that_frame()
    {
        var launcher = new GameObject("launcher").AddComponent<Launcher>();
        World.Tick(Step);
        launcher.Launch = true;
        // The tween is created during this tick and stays at 0, so the frame that launched it is
        // not counted. One later tick gives 0.25 and three more complete the 0.25 s.
        World.Tick(Step);
        Assert.Equal(0f, launcher.Value);
        World.Tick(Step);
        Near(0.25f, launcher.Value);
        Run(0.1875f);
        Assert.Equal(1f, launcher.Value);
    }

    [Fact]
    public void A_failing_setter_is_logged_and_its_tween_killed_when_callbacks_do_not_rethrow()
    {
        // The fixture's world rethrows callback exceptions, which would end this test, so it needs
        // a world of its own that logs them instead.
        var world = new World(new WorldOptions { RethrowCallbackExceptions = false });
        using var log = LogCapture.Attach();
        var tweens = TweenSystem.Of(world);
        var h = tweens.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        var healthy = 0f;
        // Runs beside the two failing tweens to show that their exceptions do not stop the rest of
        // the pass.
        tweens.To(() => healthy, v => healthy = v, 1f, 0.25f);
        tweens.DelayedCall(0.0625f, () => throw new InvalidOperationException("callback"));
        for (var i = 0; i < 8; i++) world.Tick(Step);
        Assert.False(h.IsActive);
        Assert.Equal(1f, healthy);
        Assert.True(log.Contains(LogLevel.Error, "boom"));
        Assert.True(log.Contains(LogLevel.Error, "callback"));
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var targets = new Transform[40];
        for (var i = 0; i < targets.Length; i++) targets[i] = NewTransform("t" + i);
        var paint = new Paint();
        // Spreads four kinds of tween over the 40 targets, ten of each. They loop endlessly, so
        // none finishes and drops out of the measurement.
        for (var i = 0; i < targets.Length; i += 4)
        {
            targets[i].MoveTo(new Vector3(i, 1f, 0f), 0.5f).WithLoops(-1, LoopMode.Yoyo);
            targets[i + 1].JumpTo(new Vector3(1f, 0f, 0f), 1f, 2, 0.75f).WithLoops(-1);
            targets[i + 2].PunchScale(0.5f, 0.3f).WithLoops(-1);
            targets[i + 3].LocalRotateTo(new Vector3(0f, 0f, 720f), 1f, RotationMode.Beyond360).WithLoops(-1).WithCurve(AnimationCurve.EaseInOut(0f, 0f, 1f, 1f));
        }
        paint.FadeTo(0f, 0.4f).WithLoops(-1, LoopMode.Yoyo);
        var seq = Tweens.Sequence()
            .Then(targets[0].ScaleTo(2f, 0.2f))
            .ThenCall(static () => { })
            .ThenWait(0.1f)
            .WithLoops(-1);
        // Lets the tweens start and reach steady running first, so that one-time setup is not
        // measured.
        Run(1f);

        // Three seconds cover about ten rounds of the 0.3 s sequence, so loop restarts and its
        // callback are measured as well as plain updates.
        Assert.Equal(0, Allocations.Fewest(3, () => Run(3f)));
        Assert.True(seq.IsActive);
    }
}
