/*
 * Checks that the texts for prepared damage amounts, and for a sum of them, come out in shortest
 * form with no allocation on the calling thread.
 */
namespace CargoConvoy.Game.Tests.Enemy;

public sealed class DamageNumbersTests
{
    [Fact]
    public void Prepared_amounts_and_their_sums_show_in_shortest_form_without_making_a_text()
    {
        DamageNumbers.Prepare(0.5f, 150f);
        ReadOnlySpan<float> amounts = [0.5f, 4.5f + 4.5f + 0.5f, 37.5f, 150f];
        _ = (DamageNumbers.Text(2f), DamageNumbers.Text(2.5f)); // the code itself runs once on other amounts first

        var before = GC.GetAllocatedBytesForCurrentThread();
        var texts = (DamageNumbers.Text(amounts[0]), DamageNumbers.Text(amounts[1]), DamageNumbers.Text(amounts[2]), DamageNumbers.Text(amounts[3]));
        // Read before the asserts, whose own allocations would otherwise be counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(("0.5", "9.5", "37.5", "150"), texts);
        Assert.Equal(0, allocated);
    }
}
