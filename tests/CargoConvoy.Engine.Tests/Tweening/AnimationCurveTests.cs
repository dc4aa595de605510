/*
 * Pins the keyframe curve to numbers worked out by hand: cubic Hermite interpolation between
 * neighbouring keys, held end values outside them, and steps made by infinite tangents. Further
 * tests cover the construction helpers, key order after an insertion, a JSON round trip,
 * allocation-free evaluation and the protection of the stored keys. The tests build their own
 * curves and share no state, so their order does not matter.
 */
using System.Text.Json;

namespace CargoConvoy.Engine.Tests.Tweening;

public sealed class AnimationCurveTests
{
    [Theory]
    // Flat tangents from (0,0) to (1,1): the smoothstep 3s² − 2s³.
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Flat_tangents_give_the_smoothstep(float t, float expected) =>
        Assert.Equal(expected, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f)).Evaluate(t), 5);

    [Theory]
    // Keys (0, 0, out 2) and (2, 1, in −1); at s = 0.5: h00 = h01 = 0.5, h10 = 0.125, h11 = −0.125, span 2:
    // 0.125·2·2 + 0.5·1 + (−0.125)·2·(−1) = 1.25.
    [InlineData(1f, 1.25f)]
    // s = 0.25: h10 = 0.140625, h01 = 0.15625, h11 = −0.046875 → 0.5625 + 0.15625 + 0.09375 = 0.8125.
    [InlineData(0.5f, 0.8125f)]
    public void Hermite_with_tangents_matches_hand_computation(float t, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 1f, -1f, 0f));
        Assert.Equal(expected, curve.Evaluate(t), 5);
    }

    [Theory]
    [InlineData(-5f, 3f)]
    [InlineData(1f, 3f)]
    [InlineData(4f, -2f)]
    [InlineData(100f, -2f)]
    [InlineData(float.NaN, 3f)]
    public void Outside_the_keys_the_curve_holds_the_end_values(float t, float expected)
    {
        // The steep tangents would show up at once if the curve extrapolated; at t = 100 the
        // result must still be −2. NaN compares false with every key time and is expected to give
        // the first value.
        var curve = new AnimationCurve(new Keyframe(1f, 3f, 5f, 5f), new Keyframe(4f, -2f, 7f, 7f));
        Assert.Equal(expected, curve.Evaluate(t));
    }

    [Fact]
    public void Segments_are_found_among_many_keys_given_out_of_order()
    {
        // The slope is 10 per second, so t = 1.7 must give 17. A segment picked without sorting
        // the keys first would leave this line.
        var curve = new AnimationCurve(
            new Keyframe(3f, 30f, 10f, 10f), new Keyframe(0f, 0f, 10f, 10f), new Keyframe(1f, 10f, 10f, 10f), new Keyframe(2f, 20f, 10f, 10f));
        Assert.Equal(0f, curve[0].Time);
        for (var i = 0; i <= 30; i++) Assert.Equal(i, curve.Evaluate(i / 10f), 4); // tangents match the slope: a straight line
    }

    [Fact]
    public void An_infinite_tangent_makes_a_step()
    {
        // The infinite out tangent holds the value 1 until the next key's time is reached, and 5
        // applies from exactly there.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void Helpers_build_the_named_shapes()
    {
        Assert.Equal(1.5f, AnimationCurve.Linear(0f, 1f, 2f, 3f).Evaluate(0.5f), 5);
        Assert.Equal(0.5f, AnimationCurve.EaseInOut(0f, 0f, 2f, 1f).Evaluate(1f), 5);
        Assert.Equal(0.15625f, AnimationCurve.EaseInOut(0f, 0f, 2f, 1f).Evaluate(0.5f), 5);
        Assert.Equal(7f, AnimationCurve.Constant(0f, 1f, 7f).Evaluate(0.3f));
        // Without keys the result is 0, and a single key acts as a constant, even before its own
        // time.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        Assert.Equal(4f, new AnimationCurve(new Keyframe(2f, 4f)).Evaluate(-3f));
    }

    [Fact]
    public void Added_keys_keep_the_order()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // The return value is the index where the key landed, here 1, between the two existing
        // keys.
        Assert.Equal(1, curve.AddKey(0.5f, 2f));
        Assert.Equal(new[] { 0f, 0.5f, 1f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(2f, curve.Evaluate(0.5f));
    }

    [Fact]
    public void Reads_from_a_json_list_of_keyframes()
    {
        const string json = """{ "Keys": [ { "Time": 1, "Value": 2 }, { "Time": 0, "Value": 0, "OutTangent": 1 } ] }""";
        var curve = JsonSerializer.Deserialize<AnimationCurve>(json)!;
        Assert.Equal(2, curve.Length);
        // The second JSON entry moves to the front because its time is smaller, and its omitted
        // InTangent reads as 0.
        Assert.Equal(new Keyframe(0f, 0f, 0f, 1f), curve[0]);
        var back = JsonSerializer.Deserialize<AnimationCurve>(JsonSerializer.Serialize(curve))!;
        Assert.Equal(curve.Keys, back.Keys);
    }

    [Fact]
    public void Evaluation_allocates_nothing()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 2f), new Keyframe(1f, 1f));
        // One call before measuring keeps first-use costs out of the count.
        curve.Evaluate(0.3f);
        var sum = 0f;
        Assert.Equal(0, Allocations.Fewest(3, () =>
        {
            for (var i = 0; i < 1000; i++) sum += curve.Evaluate(i / 1000f);
        }));
        Assert.True(sum > 0f);
    }

    [Fact]
    public void Reading_the_keys_cannot_break_the_curve()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        var keys = curve.Keys;
        // Overwriting an element of the returned keys must not reach the curve, which would
        // otherwise lose its key at time 0.
        keys[0] = new Keyframe(5f, 9f);
        Assert.Equal(0f, curve.Evaluate(0f));
    }
}
