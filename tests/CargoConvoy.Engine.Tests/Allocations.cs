namespace CargoConvoy.Engine.Tests;

/// <summary>
/// What a block of code allocates on the calling thread. When the runtime compiles code on this thread (a
/// path's first run, or a long loop switched to optimized code while it runs, which happens or not depending
/// on how soon the background compiler got to the method), what it loads for that is charged to this thread,
/// now and then a few KB at once. How soon that is depends on the load of the machine and the tests beside it.
/// So a block is measured in several runs and judged by the quietest: an allocating path allocates in every
/// run, the runtime's one-offs do not.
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

    /// <summary>
    /// The fewest bytes a whole scenario reported in up to <paramref name="runs"/> runs, each building its own and
    /// measuring its own part; stops at the first run that allocated nothing. Loops can be recompiled on this
    /// thread once per stage of the runtime's tiers, so a late background compiler can spoil more than one run.
    /// </summary>
    public static long FewestOf(int runs, Func<long> scenario)
    {
        if (runs < 2) throw new ArgumentOutOfRangeException(nameof(runs), "the first run pays for compiling the scenario");
        var fewest = long.MaxValue;
        for (var i = 0; i < runs && fewest != 0; i++) fewest = Math.Min(fewest, scenario());
        return fewest;
    }
}
