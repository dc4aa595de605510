/*
 * Checks the draw item sorter against Array.Sort with the same comparer, then checks the main
 * ordering without the comparer.
 */
using CargoConvoy.Desktop.Rendering;

namespace CargoConvoy.Game.Tests.Desktop.Rendering;

public sealed class DrawItemSorterTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 17)]
    [InlineData(3, 500)]
    [InlineData(4, 5000)]
    public void Sorts_by_layer_order_depth_kind_and_sequence(int seed, int count)
    {
        var rng = new Random(seed);
        // The three spare default items lie past the count and must not be sorted in.
        var items = new DrawItem[count + 3];
        for (var i = 0; i < count; i++)
        {
            // The unique sequence breaks ties, so an unstable sort still has one right answer.
            // Only 3 * 5 * 4 * 4 = 240 other combinations exist.
            items[i] = new DrawItem
            {
                Layer = rng.Next(3),
                Order = rng.Next(-2, 3),
                Depth = rng.Next(4) * 2.5f, // many equal depths, as in a flat 2D scene
                Kind = (DrawItemKind)rng.Next(4),
                Sequence = i,
                Index = i,
            };
        }
        var expected = items[..count];
        Array.Sort(expected, default(DrawItemComparer));

        DrawItemSorter.Sort(items, count);

        for (var i = 0; i < count; i++) Assert.Equal(expected[i].Index, items[i].Index);
        for (var i = 1; i < count; i++)
        {
            var (a, b) = (items[i - 1], items[i]);
            // Layer and order ascend, while depth descends.
            Assert.True(a.Layer < b.Layer || a.Layer == b.Layer && (a.Order < b.Order || a.Order == b.Order && a.Depth >= b.Depth));
        }
    }
}
