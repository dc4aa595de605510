namespace CargoConvoy.Engine.Tests;

/// <summary>
/// What a block of code allocates on the calling thread. The first time a path runs, the runtime compiles it
/// and loads what it touches, and now and then that grows one of the runtime's own shared tables by a few KB,
/// charged to whichever thread needs the next slot: which one that is depends on the tests running beside it.
/// So a block is measured only once it has run: an allocating path allocates in every run, a one-off of the
/// runtime's in one at most.
/// </summary>
internal static class Allocations
{
    /// <summary>The fewest bytes one of <paramref name="runs"/> runs of <paramref name="block"/> allocated; the block always runs that many times.</summary>
    public static long Fewest(int runs, Action block)
    {
        if (runs < 2) throw new ArgumentOutOfRangeException(nameof(runs), "the first run pays for compiling the block");
        var fewest = long.MaxValue;
        for (var i = 0; i < runs; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            block();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
