using CargoConvoy.Desktop.Audio;
using CargoConvoy.Desktop.Hosting;
using CargoConvoy.Engine.Audio;
using NoAudioHardwareException = Microsoft.Xna.Framework.Audio.NoAudioHardwareException;

namespace CargoConvoy.Game.Tests.Desktop;

[Collection("World")] // shares the static log and the silent-run report with the world tests
public sealed class SdlAudioBackendTests
{
    /// <summary>A device that plays only when told to: the test drains its queue as the real one would.</summary>
    private sealed class FakeOutput : IPcmOutput
    {
        public long QueuedBytes { get; set; }
        public bool IsPlaying { get; set; } = true;
        public bool Refuse;
        public long QueuedWhenStarted = -1;
        public int QueueCalls;
        public int Disposals;

        public string Name => "a test device";
        public string LastError => "the device said no";
        public void Start() => QueuedWhenStarted = QueuedBytes;
        public void Drain(long bytes) => QueuedBytes = Math.Max(0, QueuedBytes - bytes);
        public void Dispose() => Disposals++;

        public bool Queue(ReadOnlySpan<byte> pcm)
        {
            QueueCalls++;
            if (Refuse) return false;
            QueuedBytes += pcm.Length;
            return true;
        }
    }

    private const int Chunk = SdlAudioBackend.ChunkBytes;

    private static SdlAudioBackend Started(FakeOutput output)
    {
        var backend = new SdlAudioBackend(Task.FromResult<IPcmOutput>(output));
        backend.Update(1f / 60f);
        return backend;
    }

    private static int SilentLines(LogCapture log)
    {
        var n = 0;
        foreach (var e in log.Entries)
            if (e.Message.Contains(SilentAudio.NoDeviceMessage, StringComparison.Ordinal)) n++;
        return n;
    }

    // Bytes the device played since the last update, and the queue the update must leave (about 70 ms, in whole chunks).
    public static TheoryData<long, long> Drains => new()
    {
        { 0, 3 * Chunk },                  // nothing played: nothing added
        { 1, 4 * Chunk - 1 },              // a byte short of the mark: one whole chunk more
        { Chunk, 3 * Chunk },
        { Chunk + 1, 4 * Chunk - 1 },
        { 3 * Chunk, 3 * Chunk },          // ran dry: filled again, not beyond
        { 10 * Chunk, 3 * Chunk },         // a long stall: the lost time is not made up in one burst
    };

    [Theory]
    [MemberData(nameof(Drains))]
    public void Each_update_tops_the_queue_up_to_about_70_ms_in_whole_chunks(long played, long expectedQueue)
    {
        var output = new FakeOutput();
        using var backend = Started(output);
        Assert.Equal(3 * Chunk, output.QueuedWhenStarted); // primed before the device starts

        output.Drain(played);
        backend.Update(1f / 60f);

        Assert.Equal(expectedQueue, output.QueuedBytes);
        Assert.InRange(SdlAudioBackend.AheadBytes / 2.0 / SdlAudioBackend.SampleRate, 0.06, 0.08);
    }

    [Fact]
    public void A_sound_lasts_as_long_as_the_device_takes_to_play_it_whatever_the_frame_time_and_mixing_allocates_nothing()
    {
        var output = new FakeOutput();
        using var backend = Started(output);
        var voice = backend.Play(new AudioClip("beep", new float[4410], SdlAudioBackend.SampleRate), 1f, 1f, false); // 0.1 s

        // Frames of a whole second each, but the device plays one chunk (1024 samples) between them: the
        // 4410 samples are mixed by the fifth top-up (5 x 1024 >= 4410), not by the first.
        for (var frame = 1; frame <= 4; frame++)
        {
            output.Drain(Chunk);
            backend.Update(1f);
            Assert.True(backend.IsPlaying(voice), $"the sound ended after {frame} chunks played");
        }
        output.Drain(Chunk);
        var before = GC.GetAllocatedBytesForCurrentThread();
        backend.Update(1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(backend.IsPlaying(voice));
    }

    public static TheoryData<string, string> Failures => new()
    {
        { "lost", "the sound device was lost" },
        { "refused", "the device said no" },
        { "refused at start", "the device said no" },
        { "not found", "no device here" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_device_failing_makes_the_game_silent_reported_once_and_sounds_keep_time(string failure, string detail)
    {
        SilentAudio.ForgetReport();
        using var log = LogCapture.Attach();
        var output = new FakeOutput { Refuse = failure == "refused at start" };
        var opening = new TaskCompletionSource<IPcmOutput>();
        var backend = new SdlAudioBackend(opening.Task);
        var looped = backend.Play(new AudioClip("loop", new float[441], SdlAudioBackend.SampleRate), 1f, 1f, true);
        if (failure == "not found") opening.SetException(new NoAudioHardwareException("no device here"));
        else opening.SetResult(output);
        backend.Update(1f / 60f);

        output.Drain(3 * Chunk);
        if (failure == "lost") output.IsPlaying = false;
        else output.Refuse = true;
        backend.Update(1f / 60f);
        var calls = output.QueueCalls;
        var shot = backend.Play(new AudioClip("shot", new float[4410], SdlAudioBackend.SampleRate), 1f, 1f, false); // 0.1 s
        for (var i = 0; i < 5; i++) backend.Update(0.015f);
        Assert.True(backend.IsPlaying(shot), "a sound ended before its time");
        for (var i = 0; i < 3; i++) backend.Update(0.015f);

        Assert.False(backend.IsWorking);
        Assert.False(backend.IsPlaying(looped));
        Assert.False(backend.IsPlaying(shot));
        Assert.Equal(calls, output.QueueCalls); // the failed device is left alone until it is closed
        Assert.Equal(1, SilentLines(log));
        Assert.True(log.Contains(LogLevel.Warning, detail));

        backend.Dispose();
        backend.Dispose();
        Assert.Equal(failure == "not found" ? 0 : 1, output.Disposals);
    }

    [Fact]
    public void Sounds_wait_at_their_start_while_the_device_opens_and_no_device_known_at_once_is_thrown()
    {
        var opening = new TaskCompletionSource<IPcmOutput>();
        using var backend = new SdlAudioBackend(opening.Task);
        var voice = backend.Play(new AudioClip("beep", new float[441], SdlAudioBackend.SampleRate), 1f, 1f, false); // 10 ms
        for (var i = 0; i < 10; i++) backend.Update(0.1f);
        Assert.True(backend.IsPlaying(voice));

        var output = new FakeOutput();
        opening.SetResult(output);
        backend.Update(0.1f);
        Assert.Equal(3 * Chunk, output.QueuedWhenStarted);
        Assert.False(backend.IsPlaying(voice)); // heard in the first chunk

        var none = Task.FromException<IPcmOutput>(new NoAudioHardwareException("none"));
        Assert.Throws<NoAudioHardwareException>(() => new SdlAudioBackend(none));
    }
}
