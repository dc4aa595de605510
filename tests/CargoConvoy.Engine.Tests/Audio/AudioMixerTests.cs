/*
 * Drives AudioMixer by sample counts instead of a sound device, so results are exact and need no
 * waiting. Play returns a voice handle that IsPlaying, SetVolume and Stop take later; Mix writes
 * the summed voices to a buffer and moves them on, while Advance moves them on without output.
 * Except for the 16-bit conversion, which is a static call, each test builds its own mixer. Most
 * use a rate of 1000 and constant-level clips, so an expected sample is a plain sum of products.
 */
using CargoConvoy.Engine.Audio;

namespace CargoConvoy.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// A flat clip gives the same value wherever it is read, so only level and length matter to a
    /// test. Clips hold 16-bit samples, and 0.5 and 0.25 land on whole values (16384 and 8192), so
    /// storing them adds no rounding error to the sums.
    /// </summary>
    private static AudioClip Constant(float level, int samples, int rate = 1000, string name = "c")
    {
        var data = new float[samples];
        Array.Fill(data, level);
        return new AudioClip(name, data, rate);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0.75f)] // 0.5 + 0.25
    [InlineData(1f, 1f, 0.5f, 0.625f)] // 0.5 + 0.25×0.5
    [InlineData(1f, 0.5f, 1f, 0.5f)] // 0.5×0.5 + 0.25
    [InlineData(0.5f, 1f, 1f, 0.375f)] // the master volume scales the sum
    [InlineData(0f, 1f, 1f, 0f)]
    public void Overlapping_voices_add_up_under_their_volumes_and_the_master(float master, float volumeA, float volumeB, float expected)
    {
        var mixer = new AudioMixer(1000) { MasterVolume = master };
        mixer.Play(Constant(0.5f, 100), volumeA, 1f, false);
        mixer.Play(Constant(0.25f, 100), volumeB, 1f, false);
        var output = new float[10];
        mixer.Mix(output);
        Assert.All(output, s => Assert.Equal(expected, s, 5));
    }

    /// <summary>
    /// The expected length is clip samples × mixer rate / (clip rate × pitch): 100 × 2000 / (1000 ×
    /// 1) = 200.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 1f, 100)]
    [InlineData(1000, 1000, 2f, 50)] // an octave up plays in half the time
    [InlineData(1000, 1000, 0.5f, 200)]
    [InlineData(2000, 1000, 1f, 200)] // a clip at half the output rate lasts twice as many output samples
    [InlineData(1000, 2000, 1f, 50)]
    public void A_voice_ends_after_its_clip_has_played_out_at_its_rate_and_pitch(int mixerRate, int clipRate, float pitch, int expectedSamples)
    {
        var mixer = new AudioMixer(mixerRate);
        var voice = mixer.Play(Constant(0.5f, 100, clipRate), 1f, pitch, false);
        // Stopping one sample short and then stepping over the end pins the length from both
        // sides; a voice ending early or late by one sample fails.
        mixer.Advance(expectedSamples - 1);
        Assert.True(mixer.IsPlaying(voice));
        mixer.Advance(1);
        Assert.False(mixer.IsPlaying(voice));
    }

    [Fact]
    public void A_loop_goes_on_without_a_gap_and_a_one_shot_falls_silent_at_its_end()
    {
        var mixer = new AudioMixer(1000);
        var loop = mixer.Play(Constant(0.5f, 30), 1f, 1f, true);
        mixer.Play(Constant(0.25f, 30), 1f, 1f, false);
        var output = new float[100];
        // 100 samples take the 30-sample loop past its end at 30, 60 and 90, all within one Mix
        // call; a gap at a wrap would show as a sample below 0.5.
        mixer.Mix(output);
        Assert.True(mixer.IsPlaying(loop));
        for (var i = 0; i < 30; i++) Assert.Equal(0.75f, output[i], 5);
        for (var i = 30; i < 100; i++) Assert.Equal(0.5f, output[i], 5);
    }

    [Fact]
    public void Stopping_silences_a_voice_and_volume_changes_apply_at_once()
    {
        var mixer = new AudioMixer(1000);
        var a = mixer.Play(Constant(0.5f, 100), 1f, 1f, true);
        var b = mixer.Play(Constant(0.25f, 100), 1f, 1f, true);
        mixer.Stop(a);
        mixer.SetVolume(b, 0.5f);
        var output = new float[4];
        mixer.Mix(output);
        Assert.All(output, s => Assert.Equal(0.125f, s, 5));
        Assert.False(mixer.IsPlaying(a));
    }

    [Fact]
    public void Paused_mixing_is_silent_and_holds_every_voice_in_place()
    {
        var mixer = new AudioMixer(1000);
        var voice = mixer.Play(Constant(0.5f, 10), 1f, 1f, false);
        // The clip has only 10 samples, so either the Mix or the Advance of 50 would finish it if
        // pausing did not hold the position in both.
        mixer.Paused = true;
        var output = new float[50];
        mixer.Mix(output);
        mixer.Advance(50);
        Assert.All(output, s => Assert.Equal(0f, s));
        Assert.True(mixer.IsPlaying(voice));
        mixer.Paused = false;
        mixer.Mix(output);
        Assert.Equal(0.5f, output[0], 5);
        Assert.False(mixer.IsPlaying(voice));
    }

    [Fact]
    public void A_full_mixer_gives_the_oldest_one_shot_place_before_any_loop()
    {
        var mixer = new AudioMixer(1000, maxVoices: 3);
        // The loop is the oldest voice of all, so evicting purely by age would cut the music; the
        // fourth Play has to pass over it and take the place of the first one-shot.
        var music = mixer.Play(Constant(0.1f, 100), 1f, 1f, true);
        var first = mixer.Play(Constant(0.1f, 100), 1f, 1f, false);
        var second = mixer.Play(Constant(0.1f, 100), 1f, 1f, false);
        var third = mixer.Play(Constant(0.1f, 100), 1f, 1f, false);
        Assert.True(mixer.IsPlaying(music));
        Assert.False(mixer.IsPlaying(first));
        Assert.True(mixer.IsPlaying(second));
        Assert.True(mixer.IsPlaying(third));
        Assert.Equal(3, mixer.ActiveVoiceCount);
    }

    [Fact]
    public void An_empty_clip_starts_no_voice()
    {
        var mixer = new AudioMixer(1000);
        // Handle 0 means that no voice was started. Looping is asked for here because a loop
        // without samples would have nothing to wrap round to.
        Assert.Equal(0, mixer.Play(new AudioClip("empty", Array.Empty<float>(), 1000), 1f, 1f, true));
        Assert.Equal(0, mixer.ActiveVoiceCount);
    }

    /// <summary>
    /// Halves come out as 16383 because 0.5 × 32767 = 16383.5 is cut towards zero, unlike clip
    /// storage, which rounds and gives 16384.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16383)]
    [InlineData(-0.5f, -16383)]
    [InlineData(1.7f, 32767)] // loud mixes are clamped, not wrapped around
    [InlineData(-3f, -32768)]
    public void Pcm16_output_is_clamped_little_endian(float sample, short expected)
    {
        var bytes = new byte[2];
        AudioMixer.WritePcm16(new[] { sample }, bytes);
        Assert.Equal(expected, (short)(bytes[0] | (bytes[1] << 8)));
    }

    [Fact]
    public void Mixing_allocates_nothing()
    {
        var mixer = new AudioMixer(44100);
        var clip = Constant(0.1f, 44100, 22050);
        var output = new float[1024];
        var stillPlaying = 0;
        // Ten voices, the one-shots among them running out on the way; every run starts them afresh.
        var allocated = Allocations.Fewest(3, () =>
        {
            for (var i = 0; i < 10; i++) mixer.Play(clip, 0.5f, 1f + i * 0.1f, i % 2 == 0);
            for (var i = 0; i < 100; i++)
            {
                // 100 rounds of 1024 + 100 samples make 112,400. The slowest one-shot, at pitch
                // 1.1, lasts 88,200 / 1.1 ≈ 80,182, so the five one-shots have ended and the five
                // loops are left.
                mixer.Mix(output);
                mixer.Advance(100);
            }
            stillPlaying = mixer.ActiveVoiceCount;
            // Empties the mixer so that the next measured run starts with no voices left over from
            // this one.
            mixer.StopAll();
        });
        Assert.Equal(0, allocated);
        Assert.Equal(5, stillPlaying);
    }
}
