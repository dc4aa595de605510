/*
 * Maps each sound identifier to a recipe that layers tones and noise into a buffer and turns the
 * result into a clip. Build walks the identifiers and passes one scratch buffer through Make,
 * which calls Synthesize and wraps the samples. A recipe calls Reset first, because layers add to
 * what the buffer holds, and Finish last, because it sets the peak, trims the tail and fades the
 * edges. Times are in seconds, and a layer sounds for its length plus its envelope's release. The
 * noise seeds are fixed, which keeps the output repeatable.
 */
using CargoConvoy.Engine.Audio;
using CargoConvoy.Game.Management;
using static CargoConvoy.Game.Sound.SoundSynth;

namespace CargoConvoy.Game.Sound;

/// <summary>
/// The game's sound effects and music, synthesised at start-up: short, bright, friendly sounds in
/// one family (bells and plucks for rewards, soft thumps for impacts, filtered noise for breakage
/// and air). Every build produces exactly the same samples.
/// </summary>
public static class SoundBank
{
    // Room for the longest sound, so the shared buffer is made once (a longer one would grow it).
    private const float LongestSeconds = 2f;

    /// <summary>One clip for every sound identifier, made one after another in one reused buffer.</summary>
    public static Dictionary<eSounds, AudioClip> Build()
    {
        var ids = Enum.GetValues<eSounds>();
        var clips = new Dictionary<eSounds, AudioClip>(ids.Length);
        using var scratch = new SynthBuffer(LongestSeconds, SampleRate);
        // The scratch buffer is overwritten on each pass, so these calls must stay sequential.
        for (var i = 0; i < ids.Length; i++) clips[ids[i]] = Make(ids[i], scratch);
        return clips;
    }

    /// <summary>The background music: four soft bars that loop seamlessly.</summary>
    public static AudioClip BuildMusic()
    {
        using var mix = MusicLoop.Render();
        // The loop is rendered at its own rate; labelling it with SampleRate, twice as high, would
        // play it an octave up in half the time.
        return new AudioClip("Music", mix.Data, MusicLoop.Rate);
    }

    /// <summary>The clip for <paramref name="id"/>, synthesised in <paramref name="scratch"/> (which it then no longer needs).</summary>
    internal static AudioClip Make(eSounds id, SynthBuffer scratch)
    {
        Synthesize(id, scratch);
        // Read Data only after Synthesize, since Finish has by then cut the buffer to the audible
        // length.
        return new AudioClip(id.ToString(), scratch.Data, scratch.Rate);
    }

    /// <summary>Synthesises the finished sound for <paramref name="id"/> into <paramref name="b"/>.</summary>
    internal static void Synthesize(eSounds id, SynthBuffer b)
    {
        switch (id)
        {
            case eSounds.LeftStep: Step(b, 380f, 105f, 0.06f, 11); break;
            case eSounds.RightStep: Step(b, 1400f, 150f, 0.03f, 12); break;
            case eSounds.Collectible1: Ding(b); break;
            case eSounds.Collectible2: Coin(b); break;
            case eSounds.Collectible3: Sparkle(b); break;
            case eSounds.Shoot: Shot(b); break;
            case eSounds.UnlockBit: Blip(b); break;
            case eSounds.WinSound: Fanfare(b); break;
            case eSounds.Unlock: Chime(b); break;
            case eSounds.LeftHit: Punch(b, 220f, 2000f, 21); break;
            case eSounds.RightHit: Punch(b, 300f, 3200f, 22); break;
            case eSounds.Buy: Purchase(b); break;
            case eSounds.Upgrade: Rise(b); break;
            case eSounds.UnlockZone: Swell(b); break;
            case eSounds.MenuOpen: Whoosh(b); break;
            case eSounds.MenuClick: Click(b); break;
            case eSounds.Destructable: Crate(b); break;
            case eSounds.Squish: Squelch(b); break;
            // Build visits the whole enum, so a new identifier without a case here makes the
            // entire bank fail, not just that sound.
            default: throw new ArgumentOutOfRangeException(nameof(id), id, "No sound is made for this identifier.");
        }
    }

    /// <summary>A footfall: a soft thump under a scuff; the two feet differ in weight and grit.</summary>
    private static void Step(SynthBuffer b, float noiseHz, float thumpHz, float thumpDecay, uint seed)
    {
        // The thump is the longer layer: 0.08 s plus 0.02 s of release ends at 0.10 s, inside the
        // 0.14 s buffer.
        b.Reset(0.14f, SampleRate);
        Noise(b, 0f, 0.06f, NoiseFilter.Lowpass, noiseHz, noiseHz * 0.5f, 0.8f, 1f, Envelope.Pluck(0.025f), seed);
        Tone(b, 0f, 0.08f, thumpHz, thumpHz * 0.65f, Waveform.Sine, 0.7f, Envelope.Pluck(thumpDecay));
        Finish(b, 0.45f);
    }

    /// <summary>
    /// Two bells a fifth apart (seven semitones), the second 0.06 s later and longer. It ends at
    /// 0.06 + 3 × 0.14 + 0.05 = 0.53 s, within 0.6 s.
    /// </summary>
    private static void Ding(SynthBuffer b)
    {
        b.Reset(0.6f, SampleRate);
        Bell(b, 0f, Midi(88), 0.6f, 0.1f);
        Bell(b, 0.06f, Midi(95), 0.7f, 0.14f);
        Finish(b, 0.6f);
    }

    /// <summary>
    /// Two square notes a fourth apart; the first one's 0.01 s release overlaps the start of the
    /// second, so there is no gap.
    /// </summary>
    private static void Coin(SynthBuffer b)
    {
        b.Reset(0.32f, SampleRate);
        Tone(b, 0f, 0.065f, Midi(83), Midi(83), Waveform.Square, 0.5f, Envelope.Pluck(0.2f, 0.01f));
        Tone(b, 0.065f, 0.2f, Midi(88), Midi(88), Waveform.Square, 0.5f, Envelope.Pluck(0.08f, 0.04f));
        // Filtering lowers the peak, so it has to come before Finish scales the result to 0.5.
        Soften(b, 5000f);
        Finish(b, 0.5f);
    }

    /// <summary>
    /// A rising major chord with notes 0.05 s apart, each ringing on under the next.
    /// </summary>
    private static void Sparkle(SynthBuffer b)
    {
        b.Reset(0.6f, SampleRate);
        int[] notes = { 84, 88, 91, 96 };
        for (var i = 0; i < notes.Length; i++)
            Tone(b, i * 0.05f, 0.3f, Midi(notes[i]), Midi(notes[i]), Waveform.Triangle, 0.4f, Envelope.Pluck(0.08f, 0.05f));
        // The sweep's 7000 Hz end lies just below the limit Noise puts on the filter frequency,
        // 0.16 × 44100 = 7056 Hz; a higher target would flatten out there.
        Noise(b, 0f, 0.3f, NoiseFilter.Highpass, 6000f, 7000f, 1f, 0.05f, new Envelope(0.05f, 0.1f, 0f, 0.1f), 31);
        Finish(b, 0.55f);
    }

    /// <summary>
    /// Three layers start together: a noise blast whose cutoff falls from 5000 to 350 Hz, a 0.03 s
    /// crack for the edge, and a sine dropping to 45 Hz for weight.
    /// </summary>
    private static void Shot(SynthBuffer b)
    {
        b.Reset(0.4f, SampleRate);
        Noise(b, 0f, 0.25f, NoiseFilter.Lowpass, 5000f, 350f, 0.8f, 1f, new Envelope(0.001f, 0.06f, 0f, 0.08f), 41);
        Noise(b, 0f, 0.03f, NoiseFilter.Bandpass, 2500f, 1800f, 2f, 0.5f, Envelope.Pluck(0.012f), 42);
        Tone(b, 0f, 0.2f, 160f, 45f, Waveform.Sine, 0.9f, Envelope.Pluck(0.08f, 0.06f));
        Finish(b, 0.9f);
    }

    /// <summary>
    /// One note gliding up seven semitones, from 880 Hz to about 1319 Hz.
    /// </summary>
    private static void Blip(SynthBuffer b)
    {
        b.Reset(0.16f, SampleRate);
        Tone(b, 0f, 0.09f, Midi(81), Midi(88), Waveform.Triangle, 0.7f, Envelope.Pluck(0.05f, 0.04f));
        Finish(b, 0.5f);
    }

    /// <summary>
    /// Three short notes at 0, 0.12 and 0.24 s lead into a chord at 0.36 s, which is 3 × 0.12;
    /// changing the note spacing means moving the chord too.
    /// </summary>
    private static void Fanfare(SynthBuffer b)
    {
        b.Reset(1.45f, SampleRate);
        int[] run = { 72, 76, 79 };
        for (var i = 0; i < run.Length; i++)
            Tone(b, i * 0.12f, 0.12f, Midi(run[i]), Midi(run[i]), Waveform.Square, 0.35f, Envelope.Pluck(0.15f, 0.05f));
        // The long release sets the buffer size: 0.36 + 0.7 + 0.35 = 1.41 s of the 1.45 s.
        var hold = new Envelope(0.01f, 0.35f, 0.45f, 0.35f);
        int[] chord = { 84, 88, 91 };
        for (var i = 0; i < chord.Length; i++)
            Tone(b, 0.36f, 0.7f, Midi(chord[i]), Midi(chord[i]), Waveform.Triangle, 0.3f, hold, 5f, 12f);
        Tone(b, 0.36f, 0.7f, Midi(72), Midi(72), Waveform.Sine, 0.35f, hold);
        Soften(b, 5000f);
        Finish(b, 0.75f);
    }

    /// <summary>
    /// The shimmer starts with the second bell at 0.1 s and takes 0.1 s to rise, so it does not
    /// blur that bell's strike.
    /// </summary>
    private static void Chime(SynthBuffer b)
    {
        b.Reset(0.95f, SampleRate);
        Bell(b, 0f, Midi(79), 0.6f, 0.2f);
        Bell(b, 0.1f, Midi(86), 0.7f, 0.25f);
        Noise(b, 0.1f, 0.3f, NoiseFilter.Highpass, 5000f, 7000f, 1f, 0.04f, new Envelope(0.1f, 0.15f, 0f, 0.1f), 71);
        Finish(b, 0.65f);
    }

    /// <summary>
    /// The thump falls two octaves, for example from 220 to 55 Hz, while the noise cutoff drops to
    /// 15% of its start, so the hit darkens as it fades.
    /// </summary>
    private static void Punch(SynthBuffer b, float thumpHz, float noiseHz, uint seed)
    {
        b.Reset(0.22f, SampleRate);
        Tone(b, 0f, 0.12f, thumpHz, thumpHz * 0.25f, Waveform.Sine, 1f, Envelope.Pluck(0.055f, 0.05f));
        Noise(b, 0f, 0.08f, NoiseFilter.Lowpass, noiseHz, noiseHz * 0.15f, 0.9f, 0.7f, Envelope.Pluck(0.025f), seed);
        Finish(b, 0.8f);
    }

    /// <summary>
    /// A short click, then a soft fifth held under three rising bells; the last bell ends at 0.16 +
    /// 0.48 + 0.05 = 0.69 s.
    /// </summary>
    private static void Purchase(SynthBuffer b)
    {
        b.Reset(0.8f, SampleRate);
        Noise(b, 0f, 0.03f, NoiseFilter.Bandpass, 3200f, 2600f, 2.5f, 0.35f, Envelope.Pluck(0.015f), 101);
        Tone(b, 0f, 0.3f, Midi(72), Midi(72), Waveform.Sine, 0.3f, Envelope.Pluck(0.18f, 0.1f));
        Tone(b, 0f, 0.3f, Midi(79), Midi(79), Waveform.Sine, 0.25f, Envelope.Pluck(0.18f, 0.1f));
        Bell(b, 0.02f, Midi(91), 0.45f, 0.1f);
        Bell(b, 0.09f, Midi(96), 0.45f, 0.12f);
        Bell(b, 0.16f, Midi(100), 0.5f, 0.16f);
        Finish(b, 0.7f);
    }

    private static void Rise(SynthBuffer b)
    {
        b.Reset(1.1f, SampleRate);
        Tone(b, 0f, 0.34f, 220f, 880f, Waveform.Saw, 0.3f, Envelope.Pad(0.02f, 0.05f));
        // Soften works on the whole buffer, so it runs before the bells are added; after them it
        // would dull the bells as well as the saw.
        Soften(b, 3500f);
        Bell(b, 0.34f, Midi(84), 0.5f, 0.22f);
        Bell(b, 0.34f, Midi(91), 0.35f, 0.22f);
        Finish(b, 0.7f);
    }

    /// <summary>
    /// The pad rises for 0.3 s and is gone by 0.7 + 0.7 = 1.4 s. The bells enter near its full
    /// level and ring until 1.6 s. This is the longest buffer here, 1.75 s, still under
    /// LongestSeconds.
    /// </summary>
    private static void Swell(SynthBuffer b)
    {
        b.Reset(1.75f, SampleRate);
        var pad = Envelope.Pad(0.3f, 0.7f);
        int[] chord = { 72, 76, 79, 84 };
        for (var i = 0; i < chord.Length; i++)
            Tone(b, 0f, 0.7f, Midi(chord[i]), Midi(chord[i]), Waveform.Triangle, 0.2f, pad, 4.5f, 8f);
        Noise(b, 0f, 0.7f, NoiseFilter.Highpass, 4000f, 7000f, 1f, 0.06f, pad, 131);
        Bell(b, 0.55f, Midi(96), 0.35f, 0.3f);
        Bell(b, 0.65f, Midi(100), 0.3f, 0.3f);
        Finish(b, 0.7f);
    }

    /// <summary>
    /// The air swells for 0.1 s, and the rising note enters just as it reaches full level.
    /// </summary>
    private static void Whoosh(SynthBuffer b)
    {
        b.Reset(0.32f, SampleRate);
        Noise(b, 0f, 0.13f, NoiseFilter.Bandpass, 400f, 3000f, 1.5f, 0.6f, Envelope.Pad(0.1f, 0.1f), 141);
        Tone(b, 0.1f, 0.1f, Midi(76), Midi(83), Waveform.Sine, 0.5f, Envelope.Pluck(0.06f, 0.05f));
        Finish(b, 0.5f);
    }

    /// <summary>
    /// The tone ends at 0.06 s, so the 0.07 s buffer leaves little room for longer layers, which
    /// Tone and Noise would cut off at its end.
    /// </summary>
    private static void Click(SynthBuffer b)
    {
        b.Reset(0.07f, SampleRate);
        Tone(b, 0f, 0.04f, 1400f, 1000f, Waveform.Sine, 0.8f, Envelope.Pluck(0.012f, 0.02f));
        Noise(b, 0f, 0.01f, NoiseFilter.Highpass, 4000f, 4000f, 1f, 0.3f, Envelope.Pluck(0.004f, 0.005f), 151);
        Finish(b, 0.45f);
    }

    private static void Crate(SynthBuffer b)
    {
        b.Reset(0.65f, SampleRate);
        Tone(b, 0f, 0.2f, 120f, 50f, Waveform.Sine, 0.8f, Envelope.Pluck(0.09f, 0.05f));
        Noise(b, 0f, 0.3f, NoiseFilter.Lowpass, 900f, 200f, 0.8f, 0.45f, Envelope.Pluck(0.14f, 0.05f), 161);
        // Splinters: short resonant cracks at uneven moments.
        float[] at = { 0f, 0.03f, 0.07f, 0.1f, 0.16f, 0.21f, 0.29f };
        // Paired by index with the times above, so both arrays need the same length.
        float[] hz = { 1100f, 1500f, 800f, 1300f, 950f, 1600f, 700f };
        for (var i = 0; i < at.Length; i++)
        {
            // Later cracks are quieter but ring longer: the level falls from 0.9 to 0.42 while the
            // decay grows from 0.018 to 0.042 s.
            var level = 0.9f - i * 0.08f;
            Noise(b, at[i], 0.05f, NoiseFilter.Bandpass, hz[i], hz[i] * 0.8f, 3f, level, Envelope.Pluck(0.018f + i * 0.004f), 170u + (uint)i);
        }
        Finish(b, 0.85f);
    }

    private static void Squelch(SynthBuffer b)
    {
        b.Reset(0.3f, SampleRate);
        // The wobble comes from fast, deep vibrato: 90 cents is about 5% either way, 28 times a
        // second, on top of the falling pitch.
        Tone(b, 0f, 0.2f, 380f, 110f, Waveform.Sine, 0.8f, new Envelope(0.005f, 0.08f, 0f, 0.05f), 28f, 90f);
        Noise(b, 0f, 0.15f, NoiseFilter.Lowpass, 1500f, 300f, 4f, 0.4f, Envelope.Pluck(0.06f), 181);
        Finish(b, 0.6f);
    }

    /// <summary>A struck bell: the note plus a quieter, quicker inharmonic overtone.</summary>
    private static void Bell(SynthBuffer b, float at, float hz, float amplitude, float decay)
    {
        // Three time constants leave about 5% of the level for the release to fade. A caller's
        // buffer therefore needs at + 3 × decay + 0.05 seconds, or the ring is cut short.
        Tone(b, at, decay * 3f, hz, hz, Waveform.Sine, amplitude, Envelope.Pluck(decay, 0.05f));
        // The ratio 2.76 is not a whole number, so the overtone does not blend into the note as a
        // harmonic would.
        Tone(b, at, decay * 1.5f, hz * 2.76f, hz * 2.76f, Waveform.Sine, amplitude * 0.25f, Envelope.Pluck(decay * 0.35f, 0.03f));
    }
}
