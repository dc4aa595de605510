/*
 * Checks both outcomes of DesktopAudio.Install: the world gets a working device as its audio
 * service, or it keeps the headless backend it was built with and logs one line about it. Each
 * test calls SilentAudio.ForgetReport before attaching the log and installing, because the report
 * is remembered beyond a single Install and an earlier one would upset the line count. SilentLines
 * does that counting for both tests.
 */
using System.Diagnostics;
using CargoConvoy.Desktop.Audio;
using CargoConvoy.Desktop.Hosting;
using CargoConvoy.Engine;
using CargoConvoy.Engine.Audio;
using NoAudioHardwareException = Microsoft.Xna.Framework.Audio.NoAudioHardwareException;

namespace CargoConvoy.Game.Tests.Desktop;

[Collection("World")]
public sealed class DesktopAudioTests
{
    private static int SilentLines(LogCapture log)
    {
        var n = 0;
        foreach (var e in log.Entries)
            if (e.Message.Contains(SilentAudio.NoDeviceMessage, StringComparison.Ordinal)) n++;
        return n;
    }

    public static TheoryData<Exception> OpeningFailures => new()
    {
        new NoAudioHardwareException("no device"),
        new DllNotFoundException("libSDL2-2.0.so.0"),
        new InvalidOperationException("driver refused the format"),
    };

    [Theory]
    [MemberData(nameof(OpeningFailures))]
    public void A_device_that_cannot_be_opened_leaves_the_game_silent_with_one_line(Exception failure)
    {
        SilentAudio.ForgetReport();
        using var log = LogCapture.Attach();
        var world = new World(new WorldOptions { RethrowCallbackExceptions = true });
        var headless = world.Services.Audio;

        // The opener throws instead of returning a device. The second call fails with another
        // exception, so the count of one below holds across repeated installs, and the warning
        // must carry the first failure's message.
        Assert.Null(DesktopAudio.Install(world, () => throw failure));
        Assert.Null(DesktopAudio.Install(world, () => throw new NoAudioHardwareException("again")));

        Assert.Same(headless, world.Services.Audio);
        Assert.Equal(1, SilentLines(log));
        Assert.True(log.Contains(LogLevel.Warning, failure.Message));

        // The game goes on: sounds are still accepted and kept time for.
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        // 800 samples at 8000 Hz last 0.1 s, longer than the single 0.02 s tick that follows.
        source.PlayOneShot(new AudioClip("shot", new float[800], 8000));
        world.Tick(0.02f);
        Assert.Single(((RecordingAudioBackend)headless).Played);
    }

    [Fact]
    public void The_sound_device_plays_what_the_world_starts_or_the_game_runs_silent()
    {
        SilentAudio.ForgetReport();
        using var log = LogCapture.Attach();
        var world = new World(new WorldOptions { RethrowCallbackExceptions = true });
        AudioListener.Volume = 0.3f;
        AudioListener.Pause = false;

        using var device = DesktopAudio.Install(world);
        if (device == null)
        {
            // No device on this machine (CI sets SDL_AUDIODRIVER=dummy, so it takes the other branch).
            Assert.IsType<RecordingAudioBackend>(world.Services.Audio);
            Assert.Equal(1, SilentLines(log));
            return;
        }

        Assert.Same(device, world.Services.Audio);
        Assert.Equal(0.3f, AudioListener.Volume);
        Assert.Equal(0, SilentLines(log));

        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("beep", new float[4410], 44100); // 0.1 s
        source.Play();
        source.PlayOneShot(source.Clip, 0.5f);
        // Play and PlayOneShot take a voice each, even for the same clip on the same source.
        Assert.Equal(2, device.ActiveVoiceCount);

        // The device's clock drives the mix: not faster than the sounds last, and they do play out
        // (in about a fifth of a second; the upper bound leaves room for a slow, busy machine).
        var clock = Stopwatch.StartNew();
        // Ticks the world while real time passes for the device. The 10 s limit keeps a stuck
        // voice from hanging the run; the count check below then fails.
        while (device.ActiveVoiceCount > 0 && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            world.Tick(0.016f);
            Thread.Sleep(10);
        }
        Assert.Equal(0, device.ActiveVoiceCount);
        Assert.False(source.IsPlaying);
        Assert.True(device.IsWorking);
        // The lower bound is half the clip's 0.1 s, so a mix that finishes at once fails.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.05, 5);
    }
}
