using System.Diagnostics;

namespace CargoConvoy.Desktop.Hosting;

/// <summary>
/// Figures of one run: the cost of each world tick in time and in allocated bytes. The first
/// <see cref="WarmUpFrames"/> frames (JIT, first scene build) are left out of the allocation mean.
/// </summary>
public sealed class RunStats
{
    public const int WarmUpFrames = 60;

    private long _tickStart;
    private long _allocStart;
    private long _totalTicks;
    private long _allocAll;
    private long _allocSteady;

    public int Frames { get; private set; }

    /// <summary>Unscaled game seconds of the recorded frames, summed in double so long runs do not drift.</summary>
    public double GameSeconds { get; private set; }

    /// <summary>Draw calls of the last drawn frame; 0 when nothing is drawn.</summary>
    public int DrawCalls { get; set; }

    public double MsPerFrame => Frames == 0 ? 0 : _totalTicks * 1000.0 / Stopwatch.Frequency / Frames;

    /// <summary>Mean bytes allocated per tick after the warm-up; over every frame when the run was shorter.</summary>
    public double AllocatedBytesPerFrame =>
        Frames > WarmUpFrames ? (double)_allocSteady / (Frames - WarmUpFrames)
        : Frames == 0 ? 0 : (double)_allocAll / Frames;

    public void BeginTick()
    {
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _tickStart = Stopwatch.GetTimestamp();
    }

    /// <param name="gameDeltaSeconds">Unscaled game seconds the tick advanced.</param>
    public void EndTick(float gameDeltaSeconds)
    {
        var ticks = Stopwatch.GetTimestamp() - _tickStart;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        Record(ticks, bytes, gameDeltaSeconds);
    }

    /// <summary>Adds one frame that took <paramref name="stopwatchTicks"/>, allocated <paramref name="bytes"/> and advanced the game by <paramref name="gameDeltaSeconds"/>.</summary>
    public void Record(long stopwatchTicks, long bytes, float gameDeltaSeconds = 0f)
    {
        GameSeconds += gameDeltaSeconds;
        _totalTicks += stopwatchTicks;
        _allocAll += bytes;
        if (Frames >= WarmUpFrames) _allocSteady += bytes;
        Frames++;
    }
}
