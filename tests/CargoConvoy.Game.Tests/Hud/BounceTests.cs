/*
 * Checks VendralTools.Bounce, which scales a target to a given size in one phase and back to its
 * starting scale in a second, and ComponentExtensions.Invoke, which runs an action after a delay.
 * The constructor makes a fresh world and target for each test. A bounce takes its first step
 * inside the call, using the time of the frame that ran last, so many tests call Tick with a
 * chosen length before they call Bounce. Afterwards each Tick moves it one step further.
 */
using System.Numerics;
using VendralLibrary.Core;
using VendralLibrary.Tools;

namespace CargoConvoy.Game.Tests.Hud;

[Collection("World")]
public sealed class BounceTests
{
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });
    private readonly Transform _target;

    public BounceTests()
    {
        // Raised before any test runs, so that frames of 0.25 s to 1 s count in full.
        _world.Clock.MaximumDeltaTime = 1f; // long frames are the point of some cases
        _target = new GameObject("Target").Transform;
        _world.Tick(0.01f);
    }

    private static readonly Vector3 Big = new(2f);

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)] // a negative delay is no delay
    public void Without_a_delay_the_first_step_is_taken_in_the_frame_of_the_call(float delay)
    {
        _world.Tick(0.1f); // the frame time of the call: a tenth of the first phase
        VendralTools.Bounce(_target, Big, 1f, 1f, delay);
        // 0.1 s of a 1 s phase from scale 1 to 2 gives 1 + 0.1 × (2 - 1) = 1.1.
        Assert.Equal(1.1f, _target.LocalScale.X, 4);
    }

    [Fact]
    public void A_delay_holds_the_scale_for_that_much_game_time()
    {
        VendralTools.Bounce(_target, Big, 1f, 1f, 0.5f);
        _world.Tick(0.3f);
        Assert.Equal(Vector3.One, _target.LocalScale);
        _world.Clock.TimeScale = 0f;
        _world.Tick(1f); // stopped time does not count
        Assert.Equal(Vector3.One, _target.LocalScale);
        _world.Clock.TimeScale = 1f;
        // Only 0.3 s and 0.3 s count, together 0.6 s, which is past the delay of 0.5 s. Had the
        // stopped second counted, the scale would already have moved before this.
        _world.Tick(0.3f);
        Assert.NotEqual(Vector3.One, _target.LocalScale);
    }

    [Fact]
    public void A_frame_longer_than_a_phase_still_passes_through_its_exact_end_scale()
    {
        var seen = new List<float>();
        var done = 0;
        _world.Tick(0.5f);
        VendralTools.Bounce(_target, Big, 0.1f, 0.1f, 0f, null, () => done++);
        seen.Add(_target.LocalScale.X);
        // The loop runs beyond the end of the bounce, so a second call of the action would show in
        // done.
        for (var i = 0; i < 3; i++)
        {
            _world.Tick(0.5f);
            seen.Add(_target.LocalScale.X);
        }
        // Call: the first phase overshoots in time and lands on 2. Next frame: 2 exactly, then a whole
        // second phase step lands on 1. Then the end: 1 exactly and the action, once.
        Assert.Equal(new[] { 2f, 1f, 1f, 1f }, seen);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// The ease ignores its input and returns a constant. Taken as it is, 3 would give 1 + 3 × 1 =
    /// 4 and -2 would give -1, so the expected 2 and 1 show that its result is limited to 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(3f, 2f)] // an ease beyond 1 stops at the target
    [InlineData(-2f, 1f)] // below 0 stays at the start
    public void An_ease_outside_zero_to_one_never_overshoots(float easeValue, float expected)
    {
        _world.Tick(0.1f);
        VendralTools.Bounce(_target, Big, 1f, 1f, 0f, _ => easeValue);
        Assert.Equal(expected, _target.LocalScale.X);
    }

    [Fact]
    public void A_phase_of_no_length_reaches_its_scale_at_once_as_the_counters_use_it()
    {
        _world.Tick(0.016f);
        VendralTools.Bounce(_target, Big, 0f, 0.05f);
        Assert.Equal(Big, _target.LocalScale);
        // Six frames are 0.096 s, enough for the second phase of 0.05 s to finish.
        for (var i = 0; i < 6; i++) _world.Tick(0.016f);
        Assert.Equal(Vector3.One, _target.LocalScale);
    }

    [Fact]
    public void A_stopped_bounce_stays_where_it_was_and_never_completes_and_its_stale_handle_stops_nothing_later()
    {
        var done = 0;
        _world.Tick(0.25f);
        var first = VendralTools.Bounce(_target, Big, 1f, 1f, 0f, null, () => done++);
        // A quarter of the first phase has been taken, so the scale stands at 1.25.
        var mid = _target.LocalScale;
        CoroutineInstance.Instance.StopOne(first);
        // 2.5 s is longer than both phases together, so a bounce that still ran would have moved
        // and completed by now.
        for (var i = 0; i < 10; i++) _world.Tick(0.25f);
        Assert.Equal(mid, _target.LocalScale);
        Assert.Equal(0, done);
        Assert.False(first.IsRunning);

        // The finished bounce is reused; the old handle must not reach the new run.
        var second = VendralTools.Bounce(_target, Big, 1f, 1f, 0f, null, () => done++);
        CoroutineInstance.Instance.StopOne(first);
        Assert.True(second.IsRunning);
        for (var i = 0; i < 12; i++) _world.Tick(0.25f);
        // Only the second bounce may add to this. 12 frames of 0.25 s are 3 s, more than its 2 s.
        Assert.Equal(1, done);
        Assert.Equal(mid, _target.LocalScale); // it returns to the scale it started from
    }

    [Fact]
    public void StopAll_stops_every_bounce_on_the_host()
    {
        // Two different targets show that StopAll works on the host's bounces and not on those of
        // one transform.
        var other = new GameObject("Other").Transform;
        var a = VendralTools.Bounce(_target, Big, 1f, 1f);
        var b = VendralTools.Bounce(other, Big, 1f, 1f);
        CoroutineInstance.Instance.StopAll();
        Assert.False(a.IsRunning);
        Assert.False(b.IsRunning);
    }

    /// <summary>
    /// The action is created once, outside the measured part, and the ease is null, so the caller
    /// adds no allocation of its own. Each bounce gets six frames, 0.096 s, to finish before the
    /// next starts, which lets a finished one be used again. The three rounds before measuring pay
    /// for whatever is created on first use.
    /// </summary>
    [Fact]
    public void Repeated_bounces_allocate_nothing_once_warm()
    {
        Action done = static () => { };
        for (var i = 0; i < 3; i++)
        {
            VendralTools.Bounce(_target, Big, 0f, 0.05f, 0f, null, done);
            for (var f = 0; f < 6; f++) _world.Tick(0.016f);
        }
        Assert.Equal(0, Allocations.Fewest(3, () =>
        {
            for (var i = 0; i < 50; i++)
            {
                VendralTools.Bounce(_target, Big, 0f, 0.05f, 0f, null, done);
                for (var f = 0; f < 6; f++) _world.Tick(0.016f);
            }
        }));
    }

    [Fact]
    public void Invoke_runs_the_action_once_after_game_time_on_the_components_own_routines()
    {
        var host = new GameObject("Host").AddComponent<Transformless>();
        var runs = 0;
        ComponentExtensions.Invoke(host, () => runs++, 1f);
        // 0.6 s is short of the delay of 1 s; the second tick makes it 1.2 s.
        _world.Tick(0.6f);
        Assert.Equal(0, runs);
        _world.Tick(0.6f);
        Assert.Equal(1, runs);
        for (var i = 0; i < 5; i++) _world.Tick(1f);
        Assert.Equal(1, runs);

        // Deactivating the component's object stops its routines, and the action with them.
        ComponentExtensions.Invoke(host, () => runs++, 1f);
        host.GameObject.SetActive(false);
        // The object is switched on again before waiting, so the test also shows that a stopped
        // routine does not resume. The count stays at the 1 from the first half.
        host.GameObject.SetActive(true);
        for (var i = 0; i < 5; i++) _world.Tick(1f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void The_linear_ease_is_the_identity()
    {
        Assert.Equal(0.37f, Easing.EaseLinear(0.37f));
        // Values beyond 1 pass through unchanged: the limit to 0 to 1 belongs to Bounce, not to
        // the ease.
        Assert.Equal(2f, Easing.EaseLinear(2f));
    }

    private sealed class Transformless : Component { }
}
