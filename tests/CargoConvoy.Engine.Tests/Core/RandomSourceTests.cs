/*
 * Draws from two sources with the same seed in step, checking that they agree and that integer
 * ranges leave out their upper end.
 */
namespace CargoConvoy.Engine.Tests.Core;

public sealed class RandomSourceTests
{
    [Fact]
    public void Same_seed_same_sequence_and_ranges_respect_their_ends()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var sawMaxMinusOne = false;
        for (var i = 0; i < 10_000; i++)
        {
            var x = a.Range(0, 3);
            Assert.Equal(x, b.Range(0, 3));
            Assert.InRange(x, 0, 2);
            sawMaxMinusOne |= x == 2;
            var f = a.Range(-1f, 1f);
            // Both sources must make the same calls in the same order, or the next comparison
            // fails.
            b.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
            var p = a.InsideUnitCircle;
            b.InsideUnitCircle.ToString();
            Assert.True(p.LengthSquared() <= 1.0001f);
        }
        Assert.True(sawMaxMinusOne);
        // An empty range returns its lower bound.
        Assert.Equal(5, a.Range(5, 5));
    }
}
