/*
 * Plays and stops 10,000 one-shots on a RecordingAudioBackend and checks that the calling thread
 * allocated nothing while the list of plays stayed bounded.
 */
using CargoConvoy.Engine.Audio;

namespace CargoConvoy.Engine.Tests.Audio;

public sealed class RecordingAudioBackendTests
{
    [Fact]
    public void A_long_headless_run_of_one_shots_allocates_nothing_and_keeps_the_latest_records()
    {
        Assert.Equal(0, Allocations.FewestOf(5, LongRun)); // each run a backend of its own
    }

    private static long LongRun()
    {
        var backend = new RecordingAudioBackend();
        var clip = new AudioClip("shot", new float[4], 44100);

        // Read after the backend and clip are built, so their own memory is not counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var last = 0;
        for (var i = 0; i < 10_000; i++)
        {
            last = backend.Play(clip, 0.5f, 1f, false);
            backend.Stop(last); // a short shot over before the next
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The cap is below 10,000, so older records must give way to new ones.
        Assert.InRange(backend.Played.Count, 1, 4096);
        Assert.Equal(last, backend.Played[^1].Voice);
        return allocated;
    }
}
