/*
 * Holds the easing functions to shared rules and to single points worked out by hand. The enum
 * itself supplies the cases for the general rules, so a newly added ease is checked for its end
 * points, finite values and a non-linear shape without touching these tests. Narrower tests list
 * the eases that must overshoot, mirror about the middle or be found by name.
 */
using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Engine.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_ends_at_1_and_stays_finite(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // The ends are checked exactly above; between them the range −1 to 2 leaves room for eases
        // that undershoot or overshoot.
        for (var i = 1; i < 100; i++)
        {
            var v = Easing.Evaluate(ease, i / 100f);
            Assert.True(float.IsFinite(v), $"{ease}({i / 100f}) = {v}");
            Assert.InRange(v, -1f, 2f);
        }
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_named_ease_other_than_linear_has_its_own_shape(Ease ease)
    {
        if (ease == Ease.Linear) return;
        var differs = false;
        // Several points are needed because symmetric eases cross the linear one: InOutSine is 0.5
        // at t = 0.5. The loop stops at the first gap above 0.001.
        for (var i = 1; i < 20 && !differs; i++) differs = MathF.Abs(Easing.Evaluate(ease, i / 20f) - i / 20f) > 1e-3f;
        Assert.True(differs, $"{ease} evaluates like Linear; is a case missing?");
    }

    /// <summary>
    /// For example, InOutQuad at 0.75 is 1 − 2 × 0.25² = 0.875, and OutQuad at 0.5 is 1 − 0.5² =
    /// 0.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644662f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.EaseInOut, 0.25f, 0.15625f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void Hand_computed_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Overshooting_eases_pass_beyond_the_end(Ease ease)
    {
        var max = 0f;
        for (var i = 1; i < 100; i++) max = MathF.Max(max, Easing.Evaluate(ease, i / 100f));
        Assert.True(max > 1.01f, $"{ease} peaks at {max}");
    }

    [Theory]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBounce)]
    [InlineData(Ease.EaseInOut)]
    public void In_out_eases_are_point_symmetric_about_the_middle(Ease ease)
    {
        for (var i = 1; i < 10; i++)
        {
            // Point symmetry means e(t) + e(1 − t) = 1, as with InOutQuad, where 0.125 at 0.25
            // pairs with 0.875 at 0.75.
            var t = i / 10f;
            Assert.Equal(1f, Easing.Evaluate(ease, t) + Easing.Evaluate(ease, 1f - t), 4);
        }
    }

    [Fact]
    public void Names_used_by_content_parse()
    {
        // These names are matched as text, so renaming an enum member compiles but fails here.
        foreach (var name in new[] { "Linear", "InOutQuad", "InOutSine", "OutQuad", "InOutElastic", "EaseInOut", "OutBounce", "OutBack" })
            Assert.True(Enum.TryParse<Ease>(name, out _), name);
    }
}
