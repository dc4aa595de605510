using CargoConvoy.Engine.Cameras;

namespace CargoConvoy.Game;

/// <summary>Shakes one virtual camera by driving its noise gains for a while, then holds it still.</summary>
public sealed partial class CameraShake
{
    public eCamState m_CurrentState = eCamState.Idle;
    public float shakeTimer;
    public readonly CameraNoise? noise;
    public readonly Setting? m_ShakeSetting;

    public CameraShake(Setting? i_ShakeSetting, CameraNoise? i_Noise)
    {
        m_ShakeSetting = i_ShakeSetting;
        noise = i_Noise;
    }

    /// <summary>Gains to (<paramref name="i_Amplitude"/>, <paramref name="i_Frequency"/>) for <paramref name="i_ShakeDuration"/> seconds.</summary>
    public void ManualShake(float i_ShakeDuration, float i_Amplitude, float i_Frequency)
    {
        m_CurrentState = eCamState.Idle;
        SetGains(i_Amplitude, i_Frequency);
        shakeTimer = i_ShakeDuration;
    }

    /// <summary>A shake with the configured values; nothing without a setting.</summary>
    public void ShakeCamera()
    {
        if (m_ShakeSetting == null) return;
        SetGains(m_ShakeSetting.shakeAmplitude, m_ShakeSetting.shakeFrequency);
        shakeTimer = m_ShakeSetting.shakeDuration;
        m_CurrentState = eCamState.Idle;
    }

    public void StopShakeing()
    {
        SetGains(0f, 0f);
        m_CurrentState = eCamState.Idle;
    }

    /// <summary>Runs once per frame: counts the shake down and stills the camera when it is over.</summary>
    public void ShakeUpdate(float deltaTime)
    {
        if (m_ShakeSetting == null || m_CurrentState != eCamState.Idle) return;
        if (shakeTimer > 0f) shakeTimer -= deltaTime;
        if (shakeTimer <= 0f)
        {
            SetGains(0f, 0f);
            m_CurrentState = eCamState.Idle;
        }
    }

    private void SetGains(float amplitude, float frequency)
    {
        if (noise == null) return;
        noise.AmplitudeGain = amplitude;
        noise.FrequencyGain = frequency;
    }
}
