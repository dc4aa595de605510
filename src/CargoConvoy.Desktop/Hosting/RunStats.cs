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
    private int _draws;
    private double _drawMsSteady;
    private double _batchMsSteady;
    private long _drawAllocSteady;

    public int Frames { get; private set; }

    /// <summary>Unscaled game seconds of the recorded frames, summed in double so long runs do not drift.</summary>
    public double GameSeconds { get; private set; }

    /// <summary>Start-up timings of a window run.</summary>
    public StartupProbe Startup { get; } = new();

    /// <summary>Draw calls of the last drawn frame; 0 when nothing is drawn.</summary>
    public int DrawCalls { get; set; }

    /// <summary>Glyph pages the window's text had filled by its last drawn frame (each holds glyphs for good).</summary>
    public int GlyphPages { get; set; }

    public double MsPerFrame => Frames == 0 ? 0 : _totalTicks * 1000.0 / Stopwatch.Frequency / Frames;

    /// <summary>Mean bytes allocated per tick after the warm-up; over every frame when the run was shorter.</summary>
    public double AllocatedBytesPerFrame =>
        Frames > WarmUpFrames ? (double)_allocSteady / (Frames - WarmUpFrames)
        : Frames == 0 ? 0 : (double)_allocAll / Frames;

    /// <summary>Mean CPU milliseconds of the renderer per drawn frame after the warm-up.</summary>
    public double RenderMsPerFrame => _draws > WarmUpFrames ? _drawMsSteady / (_draws - WarmUpFrames) : 0;

    /// <summary>Of the renderer's time, the part spent collecting, sorting and batching before the driver takes over.</summary>
    public double RenderBatchMsPerFrame => _draws > WarmUpFrames ? _batchMsSteady / (_draws - WarmUpFrames) : 0;

    /// <summary>Mean bytes allocated while drawing a frame after the warm-up.</summary>
    public double RenderAllocatedBytesPerFrame => _draws > WarmUpFrames ? (double)_drawAllocSteady / (_draws - WarmUpFrames) : 0;

    public int DrawnFrames => _draws;

    /// <summary>Adds one drawn frame: renderer time (all, and batching only) and bytes allocated while drawing.</summary>
    public void RecordDraw(double milliseconds, double batchMilliseconds, long bytes)
    {
        if (_draws >= WarmUpFrames)
        {
            _drawMsSteady += milliseconds;
            _batchMsSteady += batchMilliseconds;
            _drawAllocSteady += bytes;
        }
        _draws++;
    }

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
