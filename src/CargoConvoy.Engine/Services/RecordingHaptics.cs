namespace CargoConvoy.Engine.Services;

/// <summary>Desktop machines have no motor: pulses are counted and logged at info level.</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly List<HapticKind> _pulses = new();

    public IReadOnlyList<HapticKind> Pulses => _pulses;
    public bool LogPulses { get; set; }

    public void Pulse(HapticKind kind)
    {
        _pulses.Add(kind);
        if (_pulses.Count > 4096) _pulses.RemoveRange(0, 2048);
        if (LogPulses) Log.Info($"Haptic {kind}");
    }
}
