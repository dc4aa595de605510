/*
 * Checks the synthesised sound effects and music by measuring their samples: level, length, silent
 * ends, repeatability, a smooth loop and build time. Clips are built lazily once and shared
 * between tests, turned into float levels, and passed to the small analysis helpers at the end of
 * the class. Those reduce a sound to an envelope and a spectrum, from which audible length,
 * brightness and likeness are derived. The helpers assume 44100 Hz throughout.
 */
using System.Diagnostics;
using CargoConvoy.Engine.Audio;
using CargoConvoy.Game.Management;
using CargoConvoy.Game.Sound;

namespace CargoConvoy.Game.Tests.Sound;

public sealed class SoundBankTests
{
    /// <summary>
    /// Lazy and static, so the many cases of the theory share one build instead of synthesising the
    /// whole bank each time.
    /// </summary>
    private static readonly Lazy<Dictionary<eSounds, AudioClip>> Bank = new(SoundBank.Build);
    private static readonly Lazy<AudioClip> Music = new(SoundBank.BuildMusic);

    public static TheoryData<eSounds> Identifiers()
    {
        var data = new TheoryData<eSounds>();
        // Cases come from the enum itself, so a newly added identifier is tested without a change
        // here, and fails at the lookup if the bank has no clip for it.
        foreach (var id in Enum.GetValues<eSounds>()) data.Add(id);
        return data;
    }

    [Theory]
    [MemberData(nameof(Identifiers))]
    public void Every_sound_is_audible_short_unclipped_and_starts_and_ends_silently(eSounds id)
    {
        var clip = Bank.Value[id];
        var s = Levels(clip);
        Assert.Equal(id.ToString(), clip.Name);
        Assert.InRange(clip.Length, 0.05f, 2f);
        Assert.True(Rms(s) > 0.02f, $"{id} is nearly silent (rms {Rms(s)})");
        Assert.InRange(Peak(s), 0.3f, 0.95f);
        // A first or last sample far from zero would be heard as a click.
        Assert.InRange(MathF.Abs(s[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(s[^1]), 0f, 0.01f);
        using var synthesised = new SynthBuffer(0f, 44100);
        SoundBank.Synthesize(id, synthesised); // NaN would be lost in the clip's 16 bits
        foreach (var x in synthesised.Data) Assert.False(float.IsNaN(x), $"{id} holds NaN");
    }

    [Fact]
    public void Every_two_sounds_differ_clearly_in_length_brightness_or_shape()
    {
        var ids = Enum.GetValues<eSounds>();
        var alike = new List<string>();
        var length = ids.Select(id => AudibleLength(Levels(Bank.Value[id]))).ToArray();
        var brightness = ids.Select(id => Centroid(Levels(Bank.Value[id]))).ToArray();
        var envelope = ids.Select(id => Envelope(Levels(Bank.Value[id]))).ToArray();
        var spectrum = ids.Select(id => Spectrum(Levels(Bank.Value[id]))).ToArray();
        // The inner index starts one past the outer, so each pair is compared once and no sound
        // with itself.
        for (var i = 0; i < ids.Length; i++)
        for (var j = i + 1; j < ids.Length; j++)
        {
            var longer = Ratio(length[i], length[j]);
            var brighter = Ratio(brightness[i], brightness[j]);
            var likeness = Cosine(envelope[i], envelope[j]) * Cosine(spectrum[i], spectrum[j]);
            // A pair counts as alike only when all three measures are close. Lengths of 0.5 s and
            // 0.65 s give a ratio of 1.3, which is enough to pass however similar the rest is.
            if (longer < 1.2f && brighter < 1.2f && likeness >= 0.9f)
                alike.Add($"{ids[i]}~{ids[j]} (length ×{longer:0.00}, brightness ×{brighter:0.00}, likeness {likeness:0.00})");
        }
        Assert.Empty(alike);
    }

    [Fact]
    public void Building_twice_gives_the_same_samples()
    {
        // A fresh build is compared with the shared one, so randomness without a fixed seed would
        // show up here.
        var again = SoundBank.Build();
        foreach (var (id, clip) in Bank.Value)
            Assert.True(clip.Pcm.SequenceEqual(again[id].Pcm), $"{id} differs between builds");
        Assert.True(Music.Value.Pcm.SequenceEqual(SoundBank.BuildMusic().Pcm));
    }

    [Fact]
    public void The_music_is_a_soft_loop_without_a_seam()
    {
        var s = Levels(Music.Value);
        Assert.InRange(Music.Value.Length, 4f, 20f);
        Assert.InRange(Peak(s), 0.3f, 0.95f);
        Assert.True(Rms(s) > 0.05f);
        // Across the seam the wave bends no more than it does just beside it: no jump, no kink.
        var loop = s.ToArray();
        var n = loop.Length;
        // Wraps the index both ways, so -1 reads the last sample and n the first, as playback does
        // when it loops.
        float At(int i) => loop[((i % n) + n) % n];
        // The second difference: zero on a straight line such as 1, 2, 3, and one for the corner
        // 0, 0, 1.
        float Bend(int i) => MathF.Abs(At(i + 1) - 2f * At(i) + At(i - 1));
        // These two bends are the ones whose three samples straddle the seam: the last two with
        // the first, and the last with the first two.
        var seam = MathF.Max(Bend(-1), Bend(0));
        var beside = 0f;
        // Measures seven bends on either side. Starting at 2 and -3 keeps their samples clear of
        // the seam, so they show how much the wave bends normally.
        for (var i = 2; i <= 8; i++) beside = MathF.Max(beside, MathF.Max(Bend(i), Bend(-1 - i)));
        Assert.True(seam <= 4f * beside + 1e-4f, $"the seam bends by {seam}, beside it by {beside}");
        // The level is even across the loop: no bar drops out or dominates.
        var quarter = s.Length / 4;
        // Each quarter's level is divided by that of the whole loop, so the bounds hold however
        // loud the music is. Integer division may leave up to three samples at the end unmeasured.
        for (var q = 0; q < 4; q++) Assert.InRange(Rms(s.AsSpan(q * quarter, quarter)) / Rms(s), 0.6f, 1.4f);
    }

    [Fact]
    public void Building_everything_takes_a_fraction_of_a_second()
    {
        SoundBank.Build(); // compiled once before timing
        SoundBank.BuildMusic();
        var watch = Stopwatch.StartNew();
        SoundBank.Build();
        SoundBank.BuildMusic();
        watch.Stop();
        // About a tenth of a second here; the budget leaves room for a slow, busy CI machine and still
        // catches a synthesis that has gone quadratic.
        Assert.True(watch.ElapsedMilliseconds < 3000, $"took {watch.ElapsedMilliseconds} ms");
    }

    /// <summary>
    /// Scales the clip's stored integer samples to floats, so the limits in the tests read as
    /// fractions of full scale.
    /// </summary>
    private static float[] Levels(AudioClip clip)
    {
        var levels = new float[clip.SampleCount];
        for (var i = 0; i < levels.Length; i++) levels[i] = clip.Pcm[i] / AudioClip.FullScale;
        return levels;
    }

    /// <summary>
    /// Larger over smaller, so the order does not matter and the result is at least 1 for positive
    /// values: 2 and 3 give 1.5 either way.
    /// </summary>
    private static float Ratio(float x, float y) => MathF.Max(x, y) / MathF.Min(x, y);

    /// <summary>Seconds until the sound last rises above -30 dB of its peak.</summary>
    private static float AudibleLength(ReadOnlySpan<float> s)
    {
        var e = Envelope(s);
        var max = e.Max();
        var last = 0;
        // 0.0316 is -30 dB as an amplitude factor, 10 to the power -30/20. The last frame to reach
        // it wins, so a quiet gap inside the sound does not end it early.
        for (var i = 0; i < e.Length; i++) if (e[i] >= max * 0.0316f) last = i;
        // Frames are counted from zero, hence the plus one: a last frame of 99 gives 100 × 220 /
        // 44100, about 0.5 s.
        return (last + 1) * 220f / 44100f;
    }

    /// <summary>The spectral centroid in Hz: where the weight of the spectrum sits.</summary>
    private static float Centroid(ReadOnlySpan<float> s)
    {
        var spectrum = Spectrum(s);
        double weighted = 0, total = 0;
        for (var k = 0; k < spectrum.Length; k++)
        {
            weighted += BandHz(k) * spectrum[k];
            total += spectrum[k];
        }
        // A silent clip would divide zero by zero and give NaN; the loudness test covers that case
        // separately.
        return (float)(weighted / total);
    }

    /// <summary>
    /// Spaces the bands evenly in pitch: band 0 is 60 Hz, band 47 is 60 × 250 = 15000 Hz, and each
    /// lies about 12 percent above the one before, roughly a sixth of an octave.
    /// </summary>
    private static double BandHz(int k) => 60.0 * Math.Pow(250.0, k / 47.0);

    private static float Rms(ReadOnlySpan<float> s)
    {
        var sum = 0.0;
        foreach (var x in s) sum += x * x;
        // The sum is kept in double so that adding many small squares does not lose precision. The
        // span must not be empty, as that gives NaN.
        return (float)Math.Sqrt(sum / s.Length);
    }

    private static float Peak(ReadOnlySpan<float> s)
    {
        var p = 0f;
        foreach (var x in s) p = MathF.Max(p, MathF.Abs(x));
        return p;
    }

    /// <summary>Likeness of two sounds, 1 for the same: the cosine similarity of their loudness envelopes
    /// (5 ms frames) times that of their spectra (1/6-octave bands).</summary>
    private static float Cosine(float[] x, float[] y)
    {
        double dot = 0, nx = 0, ny = 0;
        // The shorter array counts as zeros past its end, so a difference in length lowers the
        // likeness. One call compares one pair of arrays; the caller multiplies the envelope and
        // spectrum results.
        for (var i = 0; i < Math.Max(x.Length, y.Length); i++)
        {
            var p = i < x.Length ? x[i] : 0f;
            var q = i < y.Length ? y[i] : 0f;
            dot += p * q;
            nx += p * p;
            ny += q * q;
        }
        return (float)(dot / Math.Sqrt(nx * ny));
    }

    /// <summary>Mean magnitude at 48 frequencies from 60 Hz to 15 kHz, by Goertzel over 1024-sample frames.</summary>
    private static float[] Spectrum(ReadOnlySpan<float> s)
    {
        const int bands = 48, frame = 1024;
        var result = new float[bands];
        for (var k = 0; k < bands; k++)
        {
            var hz = BandHz(k);
            // The one constant the Goertzel recurrence needs per frequency, so it is computed
            // outside the sample loops.
            var coeff = 2.0 * Math.Cos(2.0 * Math.PI * hz / 44100.0);
            for (var start = 0; start < s.Length; start += frame)
            {
                double s1 = 0, s2 = 0;
                // The last frame may be shorter than 1024 samples; it is measured as it is,
                // without padding.
                var end = Math.Min(start + frame, s.Length);
                for (var i = start; i < end; i++)
                {
                    var s0 = s[i] + coeff * s1 - s2;
                    s2 = s1;
                    s1 = s0;
                }
                // Rounding can push the power slightly below zero, and the clamp keeps the root
                // from giving NaN. Frame magnitudes are added up and not divided by the frame
                // count, which is harmless because the centroid and the cosine both ignore a
                // common scale.
                result[k] += (float)Math.Sqrt(Math.Max(0.0, s1 * s1 + s2 * s2 - coeff * s1 * s2));
            }
        }
        return result;
    }

    private static float[] Envelope(ReadOnlySpan<float> s)
    {
        const int frame = 220;
        // Rounds up so that leftover samples get a frame of their own: 441 samples give (441 +
        // 219) / 220 = 3 frames.
        var e = new float[(s.Length + frame - 1) / frame];
        // Each frame of about 5 ms keeps its largest absolute sample, a peak and not an average,
        // so short attacks remain visible.
        for (var i = 0; i < s.Length; i++) e[i / frame] = MathF.Max(e[i / frame], MathF.Abs(s[i]));
        return e;
    }
}
