namespace CargoConvoy.Engine.Services;

/// <summary>A game controller's vibration motors, as the host reaches them.</summary>
public interface IRumbleMotor
{
    /// <summary>True while a controller that can rumble is connected.</summary>
    bool IsConnected { get; }

    /// <summary>Sets both motors, 0..1 each (0 and 0 stops them): the low-frequency one and the high-frequency one.</summary>
    void SetVibration(float low, float high);
}
