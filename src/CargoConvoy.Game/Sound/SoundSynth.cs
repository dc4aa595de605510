using System.Runtime.CompilerServices;

namespace CargoConvoy.Game.Sound;

/// <summary>
/// The building blocks of the game's sounds: oscillators with pitch glides and vibrato, filtered
/// noise, envelopes, and the finishing touches (edge fades, peak normalisation). Layers are added
/// into a buffer; with <c>wrap</c> a layer that runs past the end continues at the start, which makes
/// a loop seamless.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 44100;

    private const int SineTableSize = 4096;
    private static readonly float[] SineTable = BuildSineTable();

    public static SynthBuffer Buffer(float seconds, int rate = SampleRate) => new(seconds, rate);

    /// <summary>Frequency of a note, 69 = A4 = 440 Hz.</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="length"/> seconds (plus the envelope's
    /// release), gliding exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/> over its length.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tone(SynthBuffer target, float start, float length, float fromHz, float toHz, Waveform wave,
        float amplitude, Envelope envelope, float vibratoHz = 0f, float vibratoCents = 0f, bool wrap = false)
    {
        var buffer = target.Data;
        var rate = target.Rate;
        var first = (int)(start * rate);
        var env = new EnvelopeCursor(envelope, length, rate);
        var count = env.Count;
        var glideSamples = Math.Max(1, (int)(length * rate));
        var glide = MathF.Pow(toHz / fromHz, 1f / glideSamples);
        var depth = vibratoCents / 1200f * MathF.Log(2f);
        var vibratoStep = vibratoHz / rate;
        var hz = fromHz;
        var phase = 0f;
        var vibratoPhase = 0f;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= buffer.Length)
            {
                if (!wrap) break;
                index %= buffer.Length;
            }
            buffer[index] += Wave(wave, phase) * amplitude * env.Next();
            var f = hz;
            if (depth != 0f)
            {
                f *= 1f + depth * SinUnit(vibratoPhase);
                vibratoPhase += vibratoStep;
                if (vibratoPhase >= 1f) vibratoPhase -= 1f;
            }
            phase += f / rate;
            while (phase >= 1f) phase -= 1f;
            if (i < glideSamples) hz *= glide;
        }
    }

    /// <summary>Adds noise through a resonant filter whose centre glides from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(SynthBuffer target, float start, float length, NoiseFilter filter, float fromHz, float toHz,
        float resonance, float amplitude, Envelope envelope, uint seed, bool wrap = false)
    {
        var buffer = target.Data;
        var rate = target.Rate;
        var first = (int)(start * rate);
        var env = new EnvelopeCursor(envelope, length, rate);
        var count = env.Count;
        var noise = new NoiseSource(seed);
        var damping = 1f / MathF.Max(resonance, 0.5f);
        var glideSamples = Math.Max(1, (int)(length * rate));
        var glide = MathF.Pow(toHz / fromHz, 1f / glideSamples);
        var hz = fromHz;
        float low = 0f, band = 0f, f = 0f;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= buffer.Length)
            {
                if (!wrap) break;
                index %= buffer.Length;
            }
            if ((i & 15) == 0) f = 2f * MathF.Sin(MathF.PI * MathF.Min(hz, rate * 0.16f) / rate);
            var x = noise.Next();
            low += f * band;
            var high = x - low - damping * band;
            band += f * high;
            var y = filter switch
            {
                NoiseFilter.Lowpass => low,
                NoiseFilter.Bandpass => band,
                _ => high,
            };
            buffer[index] += y * amplitude * env.Next();
            if (i < glideSamples) hz *= glide;
        }
    }

    /// <summary>Gentle one-pole low-pass over the whole buffer (softens bright layers).</summary>
    public static void Soften(SynthBuffer target, float cutoffHz)
    {
        var buffer = target.Data;
        var rate = target.Rate;
        var a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / rate);
        var y = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            y += a * (buffer[i] - y);
            buffer[i] = y;
        }
    }

    /// <summary>
    /// Makes a one-shot ready to play: blocks any offset (a 20 Hz high-pass that keeps silence silent), scales its peak to <paramref name="peak"/>,
    /// cuts the silent tail (below -60 dB) and fades the first 2 ms and last 8 ms so it starts and
    /// stops without a click.
    /// </summary>
    public static void Finish(SynthBuffer target, float peak)
    {
        var rate = target.Rate;
        BlockOffset(target.Data, rate);
        Normalize(target.Data, peak);
        var last = target.Length - 1;
        while (last > 0 && MathF.Abs(target.Data[last]) < peak * 1e-3f) last--;
        target.Truncate(last + 1 + rate / 200);
        var buffer = target.Data;
        var fadeIn = Math.Min(buffer.Length / 4, rate / 500);
        var fadeOut = Math.Min(buffer.Length / 4, rate / 125);
        for (var i = 0; i < fadeIn; i++) buffer[i] *= i / (float)fadeIn;
        for (var i = 0; i < fadeOut; i++) buffer[buffer.Length - 1 - i] *= i / (float)fadeOut;
    }

    /// <summary>Makes a loop ready: removes any offset and scales its peak, leaving the seam untouched.</summary>
    public static void FinishLoop(SynthBuffer target, float peak)
    {
        var buffer = target.Data;
        RemoveOffset(buffer);
        Normalize(buffer, peak);
    }

    private static void BlockOffset(Span<float> buffer, int rate)
    {
        var r = 1f - 2f * MathF.PI * 20f / rate;
        float previousIn = 0f, previousOut = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var x = buffer[i];
            previousOut = x - previousIn + r * previousOut;
            previousIn = x;
            buffer[i] = previousOut;
        }
    }

    private static void RemoveOffset(Span<float> buffer)
    {
        var sum = 0.0;
        for (var i = 0; i < buffer.Length; i++) sum += buffer[i];
        var mean = (float)(sum / Math.Max(buffer.Length, 1));
        for (var i = 0; i < buffer.Length; i++) buffer[i] -= mean;
    }

    private static void Normalize(Span<float> buffer, float peak)
    {
        var max = 0f;
        for (var i = 0; i < buffer.Length; i++) max = MathF.Max(max, MathF.Abs(buffer[i]));
        if (max < 1e-9f) return;
        var gain = peak / max;
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= gain;
    }

    /// <summary>One cycle of the wave at <paramref name="phase"/> in [0, 1).</summary>
    private static float Wave(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => SinUnit(phase),
        Waveform.Triangle => Triangle(phase),
        Waveform.Square => MathF.Tanh(3f * SinUnit(phase)) * 1.00496f,
        _ => (Sin01(phase) + Sin01(2f * phase) / 2f + Sin01(3f * phase) / 3f + Sin01(4f * phase) / 4f + Sin01(5f * phase) / 5f) * 0.55f,
    };

    /// <summary>A triangle that starts at 0 and rises, like the sine.</summary>
    private static float Triangle(float phase)
    {
        var p = phase + 0.25f;
        if (p >= 1f) p -= 1f;
        return 1f - 4f * MathF.Abs(p - 0.5f);
    }

    /// <summary>sin(2π·x) for x in [0, 1).</summary>
    private static float SinUnit(float x)
    {
        var p = x * SineTableSize;
        var i = (int)p;
        if (i >= SineTableSize) i = SineTableSize - 1;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * (p - i);
    }

    /// <summary>sin(2π·x) from a table with linear interpolation.</summary>
    private static float Sin01(float x)
    {
        var p = (x - MathF.Floor(x)) * SineTableSize;
        var i = (int)p;
        var f = p - i;
        if (i >= SineTableSize) i -= SineTableSize;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * f;
    }

    private static float[] BuildSineTable()
    {
        var table = new float[SineTableSize + 1];
        for (var i = 0; i <= SineTableSize; i++) table[i] = MathF.Sin(2f * MathF.PI * i / SineTableSize);
        return table;
    }
}
