namespace CargoConvoy.Game.Sound;

/// <summary>
/// Loudness over a note: a linear rise over <see cref="Attack"/>, an exponential fall with time constant
/// <see cref="Decay"/> toward <see cref="Sustain"/>, and after the note's length a linear release to
/// exactly zero over <see cref="Release"/> seconds (so no note ends in a click).
/// </summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant rise, decay with time constant <paramref name="decay"/>.</summary>
    public static Envelope Pluck(float decay, float release = 0.02f) => new(0.002f, decay, 0f, release);

    /// <summary>A held sound: slow rise, full level, slow release.</summary>
    public static Envelope Pad(float attack, float release) => new(attack, 0f, 1f, release);
}
