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
    /// <summary>One clip for every sound identifier (made side by side on the thread pool).</summary>
    public static Dictionary<eSounds, AudioClip> Build()
    {
        var ids = Enum.GetValues<eSounds>();
        var made = new AudioClip[ids.Length];
        Parallel.For(0, ids.Length, i => made[i] = Make(ids[i]));
        var clips = new Dictionary<eSounds, AudioClip>(ids.Length);
        for (var i = 0; i < ids.Length; i++) clips[ids[i]] = made[i];
        return clips;
    }

    /// <summary>The background music: four soft bars that loop seamlessly.</summary>
    public static AudioClip BuildMusic()
    {
        var music = MusicLoop.Render();
        return new AudioClip("Music", music.Data, music.Rate);
    }

    public static AudioClip Make(eSounds id)
    {
        var samples = id switch
        {
            eSounds.LeftStep => Step(380f, 105f, 0.06f, 11),
            eSounds.RightStep => Step(1400f, 150f, 0.03f, 12),
            eSounds.Collectible1 => Ding(),
            eSounds.Collectible2 => Coin(),
            eSounds.Collectible3 => Sparkle(),
            eSounds.Shoot => Shot(),
            eSounds.UnlockBit => Blip(),
            eSounds.WinSound => Fanfare(),
            eSounds.Unlock => Chime(),
            eSounds.LeftHit => Punch(220f, 2000f, 21),
            eSounds.RightHit => Punch(300f, 3200f, 22),
            eSounds.Buy => Purchase(),
            eSounds.Upgrade => Rise(),
            eSounds.UnlockZone => Swell(),
            eSounds.MenuOpen => Whoosh(),
            eSounds.MenuClick => Click(),
            eSounds.Destructable => Crate(),
            eSounds.Squish => Squelch(),
            _ => throw new ArgumentOutOfRangeException(nameof(id), id, "No sound is made for this identifier."),
        };
        return new AudioClip(id.ToString(), samples.Data, samples.Rate);
    }

    /// <summary>A footfall: a soft thump under a scuff; the two feet differ in weight and grit.</summary>
    private static SynthBuffer Step(float noiseHz, float thumpHz, float thumpDecay, uint seed)
    {
        var b = Buffer(0.14f);
        Noise(b, 0f, 0.06f, NoiseFilter.Lowpass, noiseHz, noiseHz * 0.5f, 0.8f, 1f, Envelope.Pluck(0.025f), seed);
        Tone(b, 0f, 0.08f, thumpHz, thumpHz * 0.65f, Waveform.Sine, 0.7f, Envelope.Pluck(thumpDecay));
        Finish(b, 0.45f);
        return b;
    }

    private static SynthBuffer Ding()
    {
        var b = Buffer(0.6f);
        Bell(b, 0f, Midi(88), 0.6f, 0.1f);
        Bell(b, 0.06f, Midi(95), 0.7f, 0.14f);
        Finish(b, 0.6f);
        return b;
    }

    private static SynthBuffer Coin()
    {
        var b = Buffer(0.32f);
        Tone(b, 0f, 0.065f, Midi(83), Midi(83), Waveform.Square, 0.5f, Envelope.Pluck(0.2f, 0.01f));
        Tone(b, 0.065f, 0.2f, Midi(88), Midi(88), Waveform.Square, 0.5f, Envelope.Pluck(0.08f, 0.04f));
        Soften(b, 5000f);
        Finish(b, 0.5f);
        return b;
    }

    private static SynthBuffer Sparkle()
    {
        var b = Buffer(0.6f);
        int[] notes = { 84, 88, 91, 96 };
        for (var i = 0; i < notes.Length; i++)
            Tone(b, i * 0.05f, 0.3f, Midi(notes[i]), Midi(notes[i]), Waveform.Triangle, 0.4f, Envelope.Pluck(0.08f, 0.05f));
        Noise(b, 0f, 0.3f, NoiseFilter.Highpass, 6000f, 7000f, 1f, 0.05f, new Envelope(0.05f, 0.1f, 0f, 0.1f), 31);
        Finish(b, 0.55f);
        return b;
    }

    private static SynthBuffer Shot()
    {
        var b = Buffer(0.4f);
        Noise(b, 0f, 0.25f, NoiseFilter.Lowpass, 5000f, 350f, 0.8f, 1f, new Envelope(0.001f, 0.06f, 0f, 0.08f), 41);
        Noise(b, 0f, 0.03f, NoiseFilter.Bandpass, 2500f, 1800f, 2f, 0.5f, Envelope.Pluck(0.012f), 42);
        Tone(b, 0f, 0.2f, 160f, 45f, Waveform.Sine, 0.9f, Envelope.Pluck(0.08f, 0.06f));
        Finish(b, 0.9f);
        return b;
    }

    private static SynthBuffer Blip()
    {
        var b = Buffer(0.16f);
        Tone(b, 0f, 0.09f, Midi(81), Midi(88), Waveform.Triangle, 0.7f, Envelope.Pluck(0.05f, 0.04f));
        Finish(b, 0.5f);
        return b;
    }

    private static SynthBuffer Fanfare()
    {
        var b = Buffer(1.45f);
        int[] run = { 72, 76, 79 };
        for (var i = 0; i < run.Length; i++)
            Tone(b, i * 0.12f, 0.12f, Midi(run[i]), Midi(run[i]), Waveform.Square, 0.35f, Envelope.Pluck(0.15f, 0.05f));
        var hold = new Envelope(0.01f, 0.35f, 0.45f, 0.35f);
        int[] chord = { 84, 88, 91 };
        for (var i = 0; i < chord.Length; i++)
            Tone(b, 0.36f, 0.7f, Midi(chord[i]), Midi(chord[i]), Waveform.Triangle, 0.3f, hold, 5f, 12f);
        Tone(b, 0.36f, 0.7f, Midi(72), Midi(72), Waveform.Sine, 0.35f, hold);
        Soften(b, 5000f);
        Finish(b, 0.75f);
        return b;
    }

    private static SynthBuffer Chime()
    {
        var b = Buffer(0.95f);
        Bell(b, 0f, Midi(79), 0.6f, 0.2f);
        Bell(b, 0.1f, Midi(86), 0.7f, 0.25f);
        Noise(b, 0.1f, 0.3f, NoiseFilter.Highpass, 5000f, 7000f, 1f, 0.04f, new Envelope(0.1f, 0.15f, 0f, 0.1f), 71);
        Finish(b, 0.65f);
        return b;
    }

    private static SynthBuffer Punch(float thumpHz, float noiseHz, uint seed)
    {
        var b = Buffer(0.22f);
        Tone(b, 0f, 0.12f, thumpHz, thumpHz * 0.25f, Waveform.Sine, 1f, Envelope.Pluck(0.055f, 0.05f));
        Noise(b, 0f, 0.08f, NoiseFilter.Lowpass, noiseHz, noiseHz * 0.15f, 0.9f, 0.7f, Envelope.Pluck(0.025f), seed);
        Finish(b, 0.8f);
        return b;
    }

    private static SynthBuffer Purchase()
    {
        var b = Buffer(0.8f);
        Noise(b, 0f, 0.03f, NoiseFilter.Bandpass, 3200f, 2600f, 2.5f, 0.35f, Envelope.Pluck(0.015f), 101);
        Tone(b, 0f, 0.3f, Midi(72), Midi(72), Waveform.Sine, 0.3f, Envelope.Pluck(0.18f, 0.1f));
        Tone(b, 0f, 0.3f, Midi(79), Midi(79), Waveform.Sine, 0.25f, Envelope.Pluck(0.18f, 0.1f));
        Bell(b, 0.02f, Midi(91), 0.45f, 0.1f);
        Bell(b, 0.09f, Midi(96), 0.45f, 0.12f);
        Bell(b, 0.16f, Midi(100), 0.5f, 0.16f);
        Finish(b, 0.7f);
        return b;
    }

    private static SynthBuffer Rise()
    {
        var b = Buffer(1.1f);
        Tone(b, 0f, 0.34f, 220f, 880f, Waveform.Saw, 0.3f, Envelope.Pad(0.02f, 0.05f));
        Soften(b, 3500f);
        Bell(b, 0.34f, Midi(84), 0.5f, 0.22f);
        Bell(b, 0.34f, Midi(91), 0.35f, 0.22f);
        Finish(b, 0.7f);
        return b;
    }

    private static SynthBuffer Swell()
    {
        var b = Buffer(1.75f);
        var pad = Envelope.Pad(0.3f, 0.7f);
        int[] chord = { 72, 76, 79, 84 };
        for (var i = 0; i < chord.Length; i++)
            Tone(b, 0f, 0.7f, Midi(chord[i]), Midi(chord[i]), Waveform.Triangle, 0.2f, pad, 4.5f, 8f);
        Noise(b, 0f, 0.7f, NoiseFilter.Highpass, 4000f, 7000f, 1f, 0.06f, pad, 131);
        Bell(b, 0.55f, Midi(96), 0.35f, 0.3f);
        Bell(b, 0.65f, Midi(100), 0.3f, 0.3f);
        Finish(b, 0.7f);
        return b;
    }

    private static SynthBuffer Whoosh()
    {
        var b = Buffer(0.32f);
        Noise(b, 0f, 0.13f, NoiseFilter.Bandpass, 400f, 3000f, 1.5f, 0.6f, Envelope.Pad(0.1f, 0.1f), 141);
        Tone(b, 0.1f, 0.1f, Midi(76), Midi(83), Waveform.Sine, 0.5f, Envelope.Pluck(0.06f, 0.05f));
        Finish(b, 0.5f);
        return b;
    }

    private static SynthBuffer Click()
    {
        var b = Buffer(0.07f);
        Tone(b, 0f, 0.04f, 1400f, 1000f, Waveform.Sine, 0.8f, Envelope.Pluck(0.012f, 0.02f));
        Noise(b, 0f, 0.01f, NoiseFilter.Highpass, 4000f, 4000f, 1f, 0.3f, Envelope.Pluck(0.004f, 0.005f), 151);
        Finish(b, 0.45f);
        return b;
    }

    private static SynthBuffer Crate()
    {
        var b = Buffer(0.65f);
        Tone(b, 0f, 0.2f, 120f, 50f, Waveform.Sine, 0.8f, Envelope.Pluck(0.09f, 0.05f));
        Noise(b, 0f, 0.3f, NoiseFilter.Lowpass, 900f, 200f, 0.8f, 0.45f, Envelope.Pluck(0.14f, 0.05f), 161);
        // Splinters: short resonant cracks at uneven moments.
        float[] at = { 0f, 0.03f, 0.07f, 0.1f, 0.16f, 0.21f, 0.29f };
        float[] hz = { 1100f, 1500f, 800f, 1300f, 950f, 1600f, 700f };
        for (var i = 0; i < at.Length; i++)
        {
            var level = 0.9f - i * 0.08f;
            Noise(b, at[i], 0.05f, NoiseFilter.Bandpass, hz[i], hz[i] * 0.8f, 3f, level, Envelope.Pluck(0.018f + i * 0.004f), 170u + (uint)i);
        }
        Finish(b, 0.85f);
        return b;
    }

    private static SynthBuffer Squelch()
    {
        var b = Buffer(0.3f);
        Tone(b, 0f, 0.2f, 380f, 110f, Waveform.Sine, 0.8f, new Envelope(0.005f, 0.08f, 0f, 0.05f), 28f, 90f);
        Noise(b, 0f, 0.15f, NoiseFilter.Lowpass, 1500f, 300f, 4f, 0.4f, Envelope.Pluck(0.06f), 181);
        Finish(b, 0.6f);
        return b;
    }

    /// <summary>A struck bell: the note plus a quieter, quicker inharmonic overtone.</summary>
    private static void Bell(SynthBuffer b, float at, float hz, float amplitude, float decay)
    {
        Tone(b, at, decay * 3f, hz, hz, Waveform.Sine, amplitude, Envelope.Pluck(decay, 0.05f));
        Tone(b, at, decay * 1.5f, hz * 2.76f, hz * 2.76f, Waveform.Sine, amplitude * 0.25f, Envelope.Pluck(decay * 0.35f, 0.03f));
    }
}
