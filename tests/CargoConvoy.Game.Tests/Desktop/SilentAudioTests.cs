/*
 * Checks how SilentAudio turns a missing sound device into a silent game with one warning. Each
 * test clears the once-only report, captures the log and passes TryCreate a factory that throws or
 * returns a backend.
 */
using CargoConvoy.Desktop.Hosting;
using CargoConvoy.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace CargoConvoy.Game.Tests.Desktop;

[Collection("World")] // shares the static log with the world tests
public sealed class SilentAudioTests
{
    private static int SilentLines(LogCapture log)
    {
        var n = 0;
        foreach (var e in log.Entries)
            if (e.Message.Contains(SilentAudio.NoDeviceMessage, StringComparison.Ordinal)) n++;
        return n;
    }

    [Fact]
    public void No_sound_device_means_no_backend_and_one_log_line_however_often_it_is_tried()
    {
        // The report is remembered in static state, so an earlier test could otherwise have used
        // up the single line expected here.
        SilentAudio.ForgetReport();
        using var log = LogCapture.Attach();

        Assert.Null(SilentAudio.TryCreate(() => throw new NoAudioHardwareException("no device")));
        Assert.Null(SilentAudio.TryCreate(() => throw new NoAudioHardwareException("still none")));
        // A report from outside TryCreate shares the same once-only limit: three calls, one line.
        SilentAudio.ReportOnce("a sound effect failed too");

        Assert.Equal(1, SilentLines(log));
        Assert.True(log.Contains(LogLevel.Warning, "no device"));
    }

    [Fact]
    public void A_working_device_gives_its_backend_and_other_failures_are_not_hidden()
    {
        SilentAudio.ForgetReport();
        using var log = LogCapture.Attach();
        var backend = new RecordingAudioBackend();

        Assert.Same(backend, SilentAudio.TryCreate(() => backend));
        // Only a missing device becomes null; another exception reaches the caller, so programming
        // errors stay visible.
        Assert.Throws<InvalidOperationException>(() => SilentAudio.TryCreate(() => throw new InvalidOperationException("bug")));
        Assert.Equal(0, SilentLines(log));
    }
}
