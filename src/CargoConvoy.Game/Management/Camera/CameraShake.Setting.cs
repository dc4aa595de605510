namespace CargoConvoy.Game;

public sealed partial class CameraShake
{
    /// <summary>How the live camera shakes when shaken with the configured values.</summary>
    public sealed class Setting
    {
        public float shakeDuration = 0.3f;
        public float shakeAmplitude = 0.5f;
        public float shakeFrequency = 2f;
    }
}
