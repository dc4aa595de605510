using CargoConvoy.Desktop.CommandLine;
using CargoConvoy.Desktop.Hosting;

namespace CargoConvoy.Game.Tests.Desktop;

public sealed class RunFiguresTests
{
    [Fact]
    public void Allocation_mean_leaves_out_the_warm_up_frames()
    {
        var stats = new RunStats();
        for (var i = 0; i < RunStats.WarmUpFrames; i++) stats.Record(10, 1_000_000);
        for (var i = 0; i < 40; i++) stats.Record(10, i % 2 == 0 ? 0 : 50);

        Assert.Equal(RunStats.WarmUpFrames + 40, stats.Frames);
        Assert.Equal(25.0, stats.AllocatedBytesPerFrame);
    }

    [Fact]
    public void A_run_shorter_than_the_warm_up_averages_every_frame()
    {
        var stats = new RunStats();
        Assert.Equal(0.0, stats.AllocatedBytesPerFrame);
        Assert.Equal(0.0, stats.MsPerFrame);

        stats.Record(System.Diagnostics.Stopwatch.Frequency / 1000 * 4, 300); // 4 ms
        stats.Record(System.Diagnostics.Stopwatch.Frequency / 1000 * 2, 100); // 2 ms

        Assert.Equal(200.0, stats.AllocatedBytesPerFrame);
        Assert.Equal(3.0, stats.MsPerFrame, 6);
    }

    [Theory]
    // frames limit, seconds limit, frames so far, seconds so far, reached
    [InlineData(10, null, 9, 100.0, false)]
    [InlineData(10, null, 10, 0.0, true)]
    [InlineData(null, 1.0, 59, 59 / 60.0, false)]
    [InlineData(null, 1.0, 60, 0.99999, true)] // float sums of 1/60 s must still end after 60 frames
    [InlineData(null, 1.0, 60, 0.999, false)]
    [InlineData(1000, 0.5, 30, 0.5, true)] // whichever comes first
    [InlineData(30, 100.0, 30, 0.5, true)]
    [InlineData(null, null, 1_000_000, 1e6, false)] // no limit: only a stop request ends the run
    public void The_limit_is_reached_by_frames_or_by_game_seconds(int? frames, double? seconds, int f, double s, bool reached)
    {
        Assert.Equal(reached, new RunLimit(frames, seconds).Reached(f, s));
    }

    [Theory]
    [InlineData(null, null, 600, 600, null)] // headless default cap
    [InlineData(50, null, 600, 50, null)]
    [InlineData(null, 2.0, 600, null, 2.0)] // a seconds limit replaces the default frame cap
    [InlineData(null, null, null, null, null)] // a window without limits runs until closed
    public void The_default_frame_cap_applies_only_when_no_limit_is_given(int? frames, double? seconds, int? fallback, int? ef, double? es)
    {
        var limit = RunLimit.From(new HostOptions { Frames = frames, Seconds = seconds }, fallback);
        Assert.Equal(new RunLimit(ef, es), limit);
    }
}
