using System.Numerics;

namespace CargoConvoy.Engine.Cameras;

/// <summary>
/// Smooth shake of a virtual camera's position. The profile (<see cref="Amplitude"/> world units at
/// <see cref="Frequency"/> hertz) is scaled by the gains the game drives; gains of 0 hold the camera still.
/// </summary>
public sealed class CameraNoise
{
    private int _seed = 17;
    private float _phase;

    /// <summary>Picks the noise pattern; virtual cameras set it from their world so runs repeat exactly.</summary>
    public int Seed
    {
        get => _seed;
        set => _seed = value;
    }

    public float AmplitudeGain { get; set; }
    public float FrequencyGain { get; set; }

    /// <summary>Profile: displacement in world units at an amplitude gain of 1.</summary>
    public float Amplitude { get; set; } = 0.3f;

    /// <summary>Profile: wobbles per second at a frequency gain of 1.</summary>
    public float Frequency { get; set; } = 8f;

    /// <summary>The displacement of the last <see cref="Advance"/>.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>Moves the noise on by <paramref name="dt"/>; the phase runs at the current frequency so a change never jumps.</summary>
    public Vector2 Advance(float dt)
    {
        _phase += dt * Frequency * FrequencyGain;
        var a = Amplitude * AmplitudeGain;
        Offset = a == 0f ? Vector2.Zero : new Vector2(a * GradientNoise.Sample(_phase, _seed * 2), a * GradientNoise.Sample(_phase + 0.5f, _seed * 2 + 1));
        return Offset;
    }
}
