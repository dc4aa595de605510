using static CargoConvoy.Game.Sound.SoundSynth;

namespace CargoConvoy.Game.Sound;

/// <summary>
/// The background music: four bars of a light, cheerful progression (C, G, Am, F) at 96 beats a
/// minute — a soft pad, a round bass, a plucked arpeggio, a gentle kick and shaker. Every layer is
/// written with wrap-around, so tails that run past the end sound at the start and the loop has no seam.
/// </summary>
internal static class MusicLoop
{
    private const float Beat = 60f / 96f;
    private const float Bar = Beat * 4f;
    private const int Bars = 4;

    // Soft material with little above 5 kHz: half the effects' rate is plenty and halves the work.
    public const int Rate = 22050;

    // Chord tones (MIDI) per bar and the bass root.
    private static readonly int[][] Chords =
    {
        new[] { 60, 64, 67 },
        new[] { 55, 59, 62 },
        new[] { 57, 60, 64 },
        new[] { 53, 57, 60 },
    };

    private static readonly int[] Roots = { 48, 43, 45, 41 };

    // Arpeggio steps as (chord tone, octave up) per eighth note.
    private static readonly (int Tone, int Octave)[] Pattern =
    {
        (0, 1), (2, 1), (0, 2), (1, 2), (0, 2), (2, 1), (1, 1), (2, 1),
    };

    public static float Seconds => Bar * Bars;

    /// <summary>Renders the bars one after another into one buffer (the loop's only float copy, the caller's to dispose).</summary>
    public static SynthBuffer Render()
    {
        var mix = Buffer(Seconds, Rate);
        for (var bar = 0; bar < Bars; bar++) RenderBar(mix, bar);
        FinishLoop(mix, 0.6f);
        return mix;
    }

    private static void RenderBar(SynthBuffer b, int bar)
    {
        var pad = Envelope.Pad(0.6f, 0.9f);
        var bass = new Envelope(0.01f, 0.35f, 0.45f, 0.12f);
        var pluck = Envelope.Pluck(0.16f, 0.08f);
        var t0 = bar * Bar;
        var chord = Chords[bar];
        for (var i = 0; i < chord.Length; i++)
        {
            var hz = Midi(chord[i]);
            Tone(b, t0, Bar - 0.3f, hz, hz, Waveform.Sine, 0.1f, pad, 4f, 6f, wrap: true);
            Tone(b, t0, Bar - 0.3f, hz * 2f, hz * 2f, Waveform.Triangle, 0.025f, pad, wrap: true);
        }
        for (var beat = 0; beat < 4; beat += 2)
        {
            var t = t0 + beat * Beat;
            var root = Midi(Roots[bar]);
            Tone(b, t, Beat * 1.6f, root, root, Waveform.Triangle, 0.3f, bass, wrap: true);
            Tone(b, t, 0.12f, 95f, 45f, Waveform.Sine, 0.45f, Envelope.Pluck(0.07f, 0.05f), wrap: true);
        }
        for (var step = 0; step < Pattern.Length; step++)
        {
            var t = t0 + step * Beat * 0.5f;
            var (tone, octave) = Pattern[step];
            var hz = Midi(chord[tone] + 12 * octave);
            Tone(b, t, 0.3f, hz, hz, Waveform.Triangle, 0.14f, pluck, wrap: true);
            Noise(b, t + Beat * 0.25f, 0.03f, NoiseFilter.Highpass, 6500f, 6500f, 1f, step % 2 == 0 ? 0.035f : 0.05f,
                Envelope.Pluck(0.02f, 0.02f), 500u + (uint)(bar * 8 + step), wrap: true);
        }
    }
}
