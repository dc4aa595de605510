/*
 * Tests the values that tweens write: moves, jumps, punches, rotations, scales, fades, colours,
 * fills and generic getter and setter pairs. Most tests follow one pattern: set a start, begin a
 * tween, run to a point whose value can be worked out by hand, then run to the end. Points on the
 * way are mostly compared with a tolerance, while landings are often compared exactly, because a
 * tween must finish on its end value without leftover rounding. Later tests cover relative ends,
 * delays, loops and custom curves.
 */
using System.Numerics;
using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Engine.Tests.Tweening;

[Collection("World")]
public sealed class TweenValueTests : TweenFixture
{
    [Fact]
    public void A_move_eases_from_where_the_object_is_when_it_starts_and_lands_exactly()
    {
        var t = NewTransform(position: new Vector3(1f, 1f, 0f));
        t.MoveTo(new Vector3(5f, 1f, 0f), 1f).WithEase(Ease.InQuad);
        Run(0.5f);
        Near(new Vector3(2f, 1f, 0f), t.Position); // 1 + 4 × 0.25
        Run(0.5f);
        Assert.Equal(new Vector3(5f, 1f, 0f), t.Position);
        Assert.False(t.IsTweening());
    }

    [Fact]
    public void Single_axis_moves_leave_the_other_axes_to_other_tweens()
    {
        // Both tweens write the same vector, so each has to keep the other's axis. At 0.25 s x is
        // 4 × 0.25 = 1 and y is −2 × 0.5 = −1; y then stays put while x goes on.
        var t = NewTransform();
        t.LocalMoveXTo(4f, 1f).WithEase(Ease.Linear);
        t.LocalMoveYTo(-2f, 0.5f).WithEase(Ease.Linear);
        Run(0.25f);
        Near(new Vector3(1f, -1f, 0f), t.LocalPosition);
        Run(0.75f);
        Assert.Equal(new Vector3(4f, -2f, 0f), t.LocalPosition);
    }

    [Fact]
    public void Local_moves_follow_the_parent()
    {
        // The child ends at local (0, 2, 0), which the parent's offset turns into (10, 2, 0) in
        // world space.
        var parent = NewTransform("parent", new Vector3(10f, 0f, 0f));
        var child = new GameObject("child", true, parent).Transform;
        child.LocalMoveTo(new Vector3(0f, 2f, 0f), 0.5f);
        Run(0.5f);
        Assert.Equal(new Vector3(10f, 2f, 0f), child.Position);
    }

    [Fact]
    public void A_jump_of_height_2_passes_the_peak_at_mid_flight_and_lands_on_the_end()
    {
        var t = NewTransform();
        var completions = 0;
        t.JumpTo(new Vector3(4f, 0f, 0f), 2f, 1, 1f).WithEase(Ease.Linear).WhenCompleted(() => completions++);
        Run(0.5f);
        Near(new Vector3(2f, 2f, 0f), t.Position);
        Run(0.25f);
        Near(new Vector3(3f, 1.5f, 0f), t.Position); // 4 × 2 × 0.75 × 0.25
        // Runs past the remaining 0.25 s, so the landing must be exact and the completion must not
        // repeat in the extra ticks.
        Run(0.5f);
        Assert.Equal(new Vector3(4f, 0f, 0f), t.Position);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_jump_between_heights_adds_the_hop_to_the_straight_path_and_can_hop_several_times()
    {
        var t = NewTransform(position: new Vector3(0f, 1f, 0f));
        t.JumpTo(new Vector3(4f, 3f, 0f), 1f, 2, 1f).WithEase(Ease.Linear);
        Run(0.25f);
        Near(new Vector3(1f, 2.5f, 0f), t.Position); // path y 1.5 + first hop's peak 1
        Run(0.25f);
        Near(new Vector3(2f, 2f, 0f), t.Position); // between hops: the path only
        Run(0.5f);
        Assert.Equal(new Vector3(4f, 3f, 0f), t.Position);
    }

    /// <summary>
    /// The columns are scale or position, punch vector, vibrato and elasticity. The last row covers
    /// the edge case where vibrato and elasticity are both zero.
    /// </summary>
    public static TheoryData<bool, Vector3, int, float> Punches() => new()
    {
        { false, new Vector3(0.5f, 1f, 0f), 1, 1f },
        { false, new Vector3(-2f, 0f, 0f), 10, 1f },
        { true, new Vector3(-0.1f, 0.3f, -0.1f), 1, 1f },
        { true, new Vector3(0.2f, 0.2f, 0.2f), 10, 0.5f },
        { true, new Vector3(2f, 2f, 2f), 0, 0f },
    };

    [Theory]
    [MemberData(nameof(Punches))]
    public void A_punch_swings_out_and_returns_exactly_to_the_start(bool scale, Vector3 punch, int vibrato, float elasticity)
    {
        var t = NewTransform();
        // Uneven start values make a return to zero or to unit scale show up as an error.
        var start = scale ? new Vector3(1.5f, 1.5f, 1f) : new Vector3(0.3f, -7f, 2f);
        if (scale) t.LocalScale = start;
        else t.LocalPosition = start;
        Vector3 Read() => scale ? t.LocalScale : t.LocalPosition;

        var h = scale ? t.PunchScale(punch, 0.75f, vibrato, elasticity) : t.PunchPosition(punch, 0.75f, vibrato, elasticity);
        var furthest = 0f;
        // Eleven of twelve ticks are watched here. The twelfth, below, reaches 0.75 s, where the
        // value must equal the start exactly and the tween must be over.
        for (var i = 0; i < 11; i++)
        {
            World.Tick(0.75f / 12f);
            furthest = MathF.Max(furthest, Vector3.Distance(start, Read()));
        }
        // Without this check, a punch that never moved would pass the return test.
        Assert.True(furthest > punch.Length() * 0.3f, $"the punch barely moved: {furthest}");
        World.Tick(0.75f / 12f);
        Assert.Equal(start, Read());
        Assert.False(h.IsActive);
    }

    [Fact]
    public void Punch_back_swings_scale_with_elasticity()
    {
        // Plays a 1 s punch on a new transform and returns the lowest x seen. Starting from 0, a
        // negative result means that it swung back past its start.
        float MostNegative(float elasticity)
        {
            var t = NewTransform();
            t.PunchPosition(new Vector3(1f, 0f, 0f), 1f, 1, elasticity);
            var min = 0f;
            for (var i = 0; i < 16; i++)
            {
                World.Tick(Step);
                min = MathF.Min(min, t.LocalPosition.X);
            }
            return min;
        }
        // Zero elasticity must not go below the start at all, while full elasticity must swing
        // back by more than a tenth of the punch.
        Assert.Equal(0f, MostNegative(0f));
        Assert.True(MostNegative(1f) < -0.1f);
    }

    [Fact]
    public void Rotating_beyond_360_spins_the_whole_way_while_the_shortest_mode_takes_the_short_way()
    {
        var spinner = NewTransform("spinner");
        spinner.RotateTo(new Vector3(0f, 0f, 720f), 1f, RotationMode.Beyond360).WithEase(Ease.Linear);
        var previous = spinner.Rotation;
        // A turn of 720° ends in the orientation it began with, so the end alone proves nothing.
        // Comparing the turned x axis from tick to tick shows the movement: 720° / 16 = 45°.
        for (var i = 0; i < 16; i++)
        {
            World.Tick(Step);
            // Each sixteenth of the time turns 45° about z; a shorter path would show smaller steps.
            Near(45f, VectorMath.Angle(Vector3.Transform(Vector3.UnitX, previous), Vector3.Transform(Vector3.UnitX, spinner.Rotation)), 0.05f);
            previous = spinner.Rotation;
        }

        var shortWay = NewTransform("short");
        shortWay.LocalEulerAngles = new Vector3(0f, 0f, 10f);
        // From 10° to 350° the short way is −20°, so the middle lies at 0°.
        shortWay.LocalRotateTo(new Vector3(0f, 0f, 350f), 1f).WithEase(Ease.Linear);
        Run(0.5f);
        Near(0f, Mathf.DeltaAngle(0f, shortWay.LocalEulerAngles.Z), 0.01f); // 10 → −10 through 0, not through 180
        Run(0.5f);
        Near(350f, shortWay.LocalEulerAngles.Z, 0.01f);
    }

    [Fact]
    public void A_rotation_chain_of_a_power_shot_starts_each_leg_from_the_last()
    {
        var gun = NewTransform("gun");
        var done = false;
        // Legs are read one after another: the second starts from the 45° left by the first and
        // passes 0° at 1.5 s, halfway to −45°.
        Tweens.Sequence()
            .Then(gun.LocalRotateTo(new Vector3(0f, 0f, 45f), 1f).WithEase(Ease.InOutSine))
            .Then(gun.LocalRotateTo(new Vector3(0f, 0f, -45f), 1f).WithEase(Ease.InOutSine))
            .Then(gun.LocalRotateTo(new Vector3(0f, 0f, 0f), 1f).WithEase(Ease.InOutSine))
            .WhenCompleted(() => done = true);
        Run(1f);
        Near(45f, gun.LocalEulerAngles.Z, 0.01f);
        Run(0.5f);
        // DeltaAngle avoids the wrap: a tiny negative angle may read as almost 360°, which a plain
        // comparison with 0 would reject.
        Near(0f, Mathf.DeltaAngle(0f, gun.LocalEulerAngles.Z), 0.01f);
        Run(0.5f);
        // Euler angles read back as positive here, so −45° appears as 315°.
        Near(315f, gun.LocalEulerAngles.Z, 0.01f);
        Assert.False(done);
        Run(1f);
        Assert.True(done);
        Near(0f, Mathf.DeltaAngle(0f, gun.LocalEulerAngles.Z), 0.01f);
    }

    [Fact]
    public void Scale_fade_colour_and_fill_reach_their_targets()
    {
        var t = NewTransform();
        var paint = new Paint { Alpha = 1f, Color = new Color(1f, 0f, 0f, 1f), FillAmount = 0f };
        t.ScaleTo(3f, 0.5f).WithEase(Ease.Linear);
        paint.FadeTo(0f, 0.5f).WithEase(Ease.Linear);
        // Halfway from (1, 0, 0, 1) to (0, 0, 1, 0.5) is (0.5, 0, 0.5, 0.75). The colour's own
        // alpha is separate from the Alpha property that FadeTo changes.
        paint.ColorTo(new Color(0f, 0f, 1f, 0.5f), 0.5f).WithEase(Ease.Linear);
        paint.FillTo(1.5f, 0.5f).WithEase(Ease.Linear); // unclamped
        Run(0.25f);
        Near(new Vector3(2f), t.LocalScale);
        Near(0.5f, paint.Alpha);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.75f), paint.Color);
        Near(0.75f, paint.FillAmount);
        Run(0.25f);
        Assert.Equal(new Vector3(3f), t.LocalScale);
        Assert.Equal(0f, paint.Alpha);
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), paint.Color);
        Assert.Equal(1.5f, paint.FillAmount);
    }

    [Fact]
    public void A_colour_fade_leaves_the_hue_to_whoever_else_sets_it()
    {
        var paint = new Paint { Color = new Color(1f, 1f, 1f, 1f) };
        paint.FadeColorTo(0f, 0.5f).WithEase(Ease.Linear);
        Run(0.25f);
        // Changes the hue in mid-fade and keeps the current alpha. The fade must write back the
        // new green and not the white it started from.
        paint.Color = new Color(0f, 1f, 0f, paint.Color.A);
        Run(0.25f);
        Assert.Equal(new Color(0f, 1f, 0f, 0f), paint.Color);
    }

    [Fact]
    public void Generic_tweens_use_getter_and_setter_and_may_start_from_a_given_value()
    {
        var f = 10f;
        var v = Vector3.Zero;
        var c = Color.Black;
        // StartingAt overrides the getter's 10: halfway from 0 to 20 is 10, whereas a start at 10
        // would give 15.
        Tweens.To(() => f, x => f = x, 20f, 0.5f).WithEase(Ease.Linear).StartingAt(0f);
        Tweens.To(() => v, x => v = x, new Vector3(2f, 4f, 6f), 0.5f).WithEase(Ease.Linear);
        Tweens.To(() => c, x => c = x, Color.White, 0.5f).WithEase(Ease.Linear);
        Run(0.25f);
        Near(10f, f);
        Near(new Vector3(1f, 2f, 3f), v);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), c);
        Run(0.25f);
        Assert.Equal(20f, f);
    }

    [Fact]
    public void Relative_ends_are_offsets_from_the_start()
    {
        var t = NewTransform(position: new Vector3(1f, 2f, 0f));
        // The end is added to the start: (1, 2, 0) + (3, 0, 0) = (4, 2, 0).
        t.MoveTo(new Vector3(3f, 0f, 0f), 0.5f).AsRelative();
        // A relative turn goes the whole way in the default mode too; a shortest path of 360°
        // would not move at all, instead of showing 180° at half time.
        t.LocalRotateTo(new Vector3(0f, 0f, 360f), 0.5f).AsRelative().WithEase(Ease.Linear);
        Run(0.25f);
        Near(180f, t.LocalEulerAngles.Z, 0.01f);
        Run(0.25f);
        Assert.Equal(new Vector3(4f, 2f, 0f), t.Position);
    }

    [Fact]
    public void A_delay_holds_the_start_until_it_passes_and_the_start_value_is_read_then()
    {
        var t = NewTransform();
        var started = -1f;
        t.MoveXTo(10f, 0.5f).WithDelay(0.5f).WithEase(Ease.Linear).WhenStarted(() => started = World.Clock.Time);
        Run(0.25f);
        Assert.Equal(-1f, started);
        t.Position = new Vector3(6f, 0f, 0f); // moved during the delay: the tween starts from here
        // The delay ends exactly at 0.5 s. In that tick the tween starts and reads 6, but has not
        // moved yet; 0.25 s later it is halfway from 6 to 10.
        Run(0.25f);
        Assert.Equal(0.5f, started);
        Assert.Equal(6f, t.Position.X);
        Run(0.25f);
        Near(8f, t.Position.X);
    }

    /// <summary>
    /// Restart keeps the fraction of the current pass, so 2.75 gives 0.75. Yoyo mirrors every
    /// second pass: 1.25 gives 1 − 0.25 = 0.75, 2.25 runs forward again, and 3.5 is halfway back.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 1.25f, 0.25f)]
    [InlineData(LoopMode.Restart, 2.75f, 0.75f)]
    [InlineData(LoopMode.Yoyo, 1.25f, 0.75f)]
    [InlineData(LoopMode.Yoyo, 2.25f, 0.25f)]
    [InlineData(LoopMode.Yoyo, 3.5f, 0.5f)]
    public void Loops_restart_or_go_back_and_forth(LoopMode mode, float at, float expected)
    {
        var x = 0f;
        var h = Tweens.To(() => x, v => x = v, 1f, 1f).WithEase(Ease.Linear).WithLoops(-1, mode);
        Run(at);
        Near(expected, x);
        Assert.True(h.IsActive);
    }

    [Fact]
    public void A_finite_yoyo_ends_where_it_began_and_completes_once()
    {
        var x = 0f;
        var completions = 0;
        // Two passes of 0.5 s last 1 s in total. At 0.75 s the value is halfway back, and the run
        // up to 1.25 s checks that the extra time neither moves it nor completes it again.
        Tweens.To(() => x, v => x = v, 1f, 0.5f).WithEase(Ease.Linear).WithLoops(2, LoopMode.Yoyo).WhenCompleted(() => completions++);
        Run(0.75f);
        Near(0.5f, x);
        Run(0.5f);
        Assert.Equal(0f, x);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_custom_curve_eases_over_its_key_range()
    {
        // Rises to 1 at the middle and falls back to 0: the value ends where the curve ends.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 4f, 4f), new Keyframe(1f, 1f), new Keyframe(2f, 0f, -4f, -4f));
        var x = 0f;
        // The curve's key range of 0 to 2 is stretched over the 1 s duration, so half time reads
        // the curve at 1 and gives 10 × 1.
        Tweens.To(() => x, v => x = v, 10f, 1f).WithCurve(curve);
        Run(0.5f);
        Near(10f, x);
        // The end follows the curve's last key and not the target 10, so x finishes at 0.
        Run(0.5f);
        Near(0f, x);
    }
}
