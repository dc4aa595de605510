namespace CargoConvoy.Engine.Services;

/// <summary>One vibration pulse per call.</summary>
public interface IHaptics
{
    void Pulse(HapticKind kind);
}
