/*
 * Runs a timed camera shake: Space calls Shake, which raises the noise gains, starts the countdown
 * and emits 40 sparks, and Update zeroes the gains when the countdown ends. Shaking again midway
 * restarts the full Duration instead of adding to it.
 */
using CargoConvoy.Engine.Cameras;
using CargoConvoy.Engine.Input;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game.Sandbox;

/// <summary>Space shakes the camera through its noise gains and sets off a burst of sparks.</summary>
public sealed class SandboxShake : Component
{
    /// <summary>
    /// Seconds of shake left; zero or less means idle.
    /// </summary>
    private float _left;

    public VirtualCamera? Camera { get; set; }
    public ParticleSystem? Burst { get; set; }
    public float Duration { get; set; } = 0.35f;
    public float Amplitude { get; set; } = 1.5f;
    public float Frequency { get; set; } = 2.5f;

    public void Shake()
    {
        if (Camera == null) return;
        Camera.Noise.AmplitudeGain = Amplitude;
        Camera.Noise.FrequencyGain = Frequency;
        _left = Duration;
        Burst?.Emit(40);
    }

    protected override void Update()
    {
        if (GameObject.World.Input.GetKeyDown(Key.Space)) Shake();
        if (_left <= 0f || Camera == null) return;
        _left -= Time.DeltaTime;
        // Only the frame that crosses zero gets past here, so the gains are cleared once per
        // shake.
        if (_left > 0f) return;
        Camera.Noise.AmplitudeGain = 0f;
        Camera.Noise.FrequencyGain = 0f;
    }
}
