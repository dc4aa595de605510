/*
 * Tests how sequences lay out tweens, waits, callbacks and nested sequences on one timeline. Most
 * tests build a sequence, advance the fixture's world with Run, and compare either the values
 * reached or the entries that markers wrote to a shared log. Since the log holds both order and
 * clock time, it shows overlaps and gaps as well as completion. The remaining tests cover looping,
 * the errors raised while building, and the loss of independent control once a tween is nested.
 */
using System.Numerics;
using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Engine.Tests.Tweening;

[Collection("World")]
public sealed class SequenceTests : TweenFixture
{
    private readonly List<string> _log = new();

    /// <summary>
    /// The tween's value goes nowhere; the marker exists for its callbacks, which log the name with
    /// + or − and the clock time. The clock has already advanced when a tick runs them, so a marker
    /// starting at 0 logs 0.0625.
    /// </summary>
    private TweenHandle Marker(string name, float duration) =>
        Tweens.To(() => 0f, _ => { }, 1f, duration)
            .WhenStarted(() => _log.Add($"{name}+{World.Clock.Time:0.####}"))
            .WhenCompleted(() => _log.Add($"{name}-{World.Clock.Time:0.####}"));

    [Fact]
    public void Then_follows_the_previous_and_With_starts_together_with_it()
    {
        // b and c share the start 0.5, and d waits for the longer of them, c, which ends at 1. A
        // successor starts in the same tick in which its predecessor ends, so no frame is lost
        // between slots.
        Tweens.Sequence()
            .Then(Marker("a", 0.5f))
            .Then(Marker("b", 0.25f))
            .With(Marker("c", 0.5f))
            .Then(Marker("d", 0.25f));
        Run(2f);
        Assert.Equal(new[] { "a+0.0625", "a-0.5", "b+0.5", "c+0.5", "b-0.75", "c-1", "d+1", "d-1.25" }, _log);
    }

    [Fact]
    public void At_places_a_tween_at_a_time_and_intervals_shift_what_follows()
    {
        // Before the last call, a spans 0 to 0.25, c 0.125 to 0.25 and b 0.75 to 1. WaitFirst then
        // moves everything by 0.25, including the tween placed with At, which makes the total
        // 1.25.
        var s = Tweens.Sequence()
            .Then(Marker("a", 0.25f))
            .ThenWait(0.5f)
            .Then(Marker("b", 0.25f))
            .At(0.125f, Marker("c", 0.125f))
            .WaitFirst(0.25f);
        Assert.Equal(1.25f, s.Duration);
        Run(2f);
        Assert.Equal(new[] { "a+0.25", "c+0.375", "a-0.5", "c-0.5", "b+1", "b-1.25" }, _log);
    }

    [Fact]
    public void The_floating_number_sequence_jumps_and_fades_in_its_second_half()
    {
        var label = NewTransform("label");
        var paint = new Paint { Alpha = 1f };
        var returned = 0;
        // The fade's own delay counts inside its slot: alpha stays 1 until 0.5 s, is halfway at
        // 0.75 s and reaches 0 together with the landing.
        Tweens.Sequence()
            .Then(label.JumpTo(new Vector3(1f, 0f, 0f), 1f, 1, 1f).WithEase(Ease.OutQuad))
            .With(paint.FadeTo(0f, 0.5f).WithDelay(0.5f).WithEase(Ease.InOutQuad))
            .WhenCompleted(() => returned++);
        Run(0.5f);
        Assert.Equal(1f, paint.Alpha);
        Assert.True(label.Position.Y > 0.5f);
        Run(0.25f);
        Near(0.5f, paint.Alpha);
        Run(0.25f);
        Assert.Equal(0f, paint.Alpha);
        Assert.Equal(new Vector3(1f, 0f, 0f), label.Position);
        Assert.Equal(1, returned);
    }

    [Theory]
    [InlineData(1f / 32f, new[] { "start", "a+", "inside-a", "a-", "after-a" })]
    // One frame past everything: each slot is settled in start order, so a finishes before the call inside it.
    [InlineData(0.1f, new[] { "start", "a+", "a-", "inside-a", "after-a" })]
    public void Callbacks_run_once_each_however_the_frames_fall(float dt, string[] expected)
    {
        // CallAt is added last but runs by its time, 0.05, ahead of the call at 0.1.
        var s = Tweens.Sequence()
            .ThenCall(() => _log.Add("start"))
            .Then(Tweens.To(() => 0f, _ => { }, 1f, 0.1f).WhenStarted(() => _log.Add("a+")).WhenCompleted(() => _log.Add("a-")))
            .ThenCall(() => _log.Add("after-a"))
            .CallAt(0.05f, () => _log.Add("inside-a"));
        Run(0.25f, dt);
        Assert.Equal(expected, _log);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Nested_sequences_play_inside_their_slot()
    {
        // The inner sequence takes up 0.25 to 0.75 on the outer timeline, and its own times count
        // from the start of that slot.
        var inner = Tweens.Sequence().Then(Marker("i1", 0.25f)).Then(Marker("i2", 0.25f));
        Tweens.Sequence().Then(Marker("a", 0.25f)).Then(inner).Then(Marker("b", 0.25f));
        Run(1f);
        Assert.Equal(new[] { "a+0.0625", "a-0.25", "i1+0.25", "i1-0.5", "i2+0.5", "i2-0.75", "b+0.75", "b-1" }, _log);
    }

    [Fact]
    public void A_restarting_sequence_replays_from_its_start_values_and_calls_back_every_loop()
    {
        var t = NewTransform();
        var calls = 0;
        var s = Tweens.Sequence()
            .Then(t.MoveXTo(2f, 0.5f).WithEase(Ease.Linear))
            .ThenCall(() => calls++)
            .WithLoops(3);
        // 0.75 s is halfway through the second loop, so x is back at 1 and one loop has made its
        // call.
        Run(0.75f);
        Near(1f, t.Position.X);
        Assert.Equal(1, calls);
        Run(0.75f);
        Assert.Equal(2f, t.Position.X);
        Assert.Equal(3, calls);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_its_start()
    {
        var t = NewTransform();
        Tweens.Sequence()
            .Then(t.MoveXTo(1f, 0.5f).WithEase(Ease.Linear))
            .Then(t.MoveYTo(1f, 0.5f).WithEase(Ease.Linear))
            .WithLoops(2, LoopMode.Yoyo);
        // One pass lasts 1 s, so at 1.25 s the timeline has run back to 0.75: x still at 1, y at
        // 0.5. At 1.75 s it stands at 0.25, with y undone and x halfway.
        Run(1.25f);
        Near(new Vector3(1f, 0.5f, 0f), t.Position);
        Run(0.5f);
        Near(new Vector3(0.5f, 0f, 0f), t.Position);
        Run(0.25f);
        Assert.Equal(Vector3.Zero, t.Position);
    }

    [Fact]
    public void Finished_children_do_not_fight_later_ones_over_the_same_value()
    {
        var x = 0f;
        Tweens.Sequence()
            .Then(Tweens.To(() => x, v => x = v, 1f, 0.25f))
            .Then(Tweens.To(() => x, v => x = v, 5f, 0.5f).WithEase(Ease.Linear));
        // The second tween reads its start, 1, when its slot begins at 0.25 s; halfway to 5 is 3.
        // A finished first tween that kept writing would pull x back to 1.
        Run(0.5f);
        Near(3f, x);
    }

    [Fact]
    public void Building_errors_are_reported()
    {
        // The first tick starts the sequence, and from then on its layout is closed to additions.
        var started = Tweens.Sequence().Then(Marker("a", 1f));
        World.Tick(Step);
        Assert.Throws<InvalidOperationException>(() => started.Then(Marker("late", 1f)));

        var child = Marker("child", 1f);
        Tweens.Sequence().Then(child);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Then(child));

        // An endless child has no end time, so nothing could be placed after it.
        var endless = Marker("endless", 1f).WithLoops(-1);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Then(endless));

        var killed = Marker("killed", 1f);
        killed.Kill();
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Then(killed));

        var self = Tweens.Sequence();
        Assert.Throws<InvalidOperationException>(() => self.Then(self));
    }

    [Fact]
    public void Nested_tweens_are_controlled_by_their_sequence_only()
    {
        var t = NewTransform();
        var child = t.MoveXTo(1f, 1f).WithEase(Ease.Linear);
        var s = Tweens.Sequence().Then(child);
        Assert.True(child.IsNested);
        // Killing a nested tween through its own handle has no effect; the value still reaches 0.5
        // below. Killing the sequence ends the child too.
        child.Kill();
        Assert.Equal(0, t.KillTweens()); // kill by target finds top-level tweens only
        Run(0.5f);
        Near(0.5f, t.Position.X);
        s.Kill();
        Assert.False(child.IsActive);
    }
}
