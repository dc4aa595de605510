namespace CargoConvoy.Engine.Audio;

/// <summary>
/// A mono sound at its own sample rate, held as signed 16-bit samples: half the memory of floats, and
/// the mix leaves for the device at 16 bits anyway. A stored sample <c>s</c> sounds at level <c>s / FullScale</c>.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The level 1.0 in stored units.</summary>
    public const float FullScale = 32768f;

    private readonly short[] _samples;

    /// <summary>A clip of <paramref name="levels"/> in -1..1, rounded to 16 bits; louder levels are clamped.</summary>
    public AudioClip(string name, ReadOnlySpan<float> levels, int sampleRate)
        : this(name, Quantize(levels), sampleRate)
    {
    }

    private AudioClip(string name, short[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate is < 1000 or > 384000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}' needs a sample rate between 1000 and 384000.");
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>A clip from signed 16-bit samples (copied).</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int sampleRate) => new(name, samples.ToArray(), sampleRate);

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount => _samples.Length;

    /// <summary>Seconds.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    /// <summary>The stored samples; divide by <see cref="FullScale"/> for levels.</summary>
    public ReadOnlySpan<short> Pcm => _samples;

    internal short[] Data => _samples;

    public override string ToString() => Name;

    private static short[] Quantize(ReadOnlySpan<float> levels)
    {
        var samples = new short[levels.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = MathF.Round(levels[i] * FullScale);
            samples[i] = s >= short.MaxValue ? short.MaxValue : s <= short.MinValue ? short.MinValue : (short)s;
        }
        return samples;
    }
}
