namespace CargoConvoy.Engine.Services;

/// <summary>
/// Desktop machines have no motor: pulses are recorded (tests read them back) and the first pulse of
/// each kind is logged, so the log shows vibration works without a line per shot.
/// </summary>
public sealed class RecordingHaptics : IHaptics
{
    private const int Capacity = 4096;
    private readonly List<HapticKind> _pulses = new(Capacity);
    private readonly bool[] _logged = new bool[Enum.GetValues<HapticKind>().Length];

    public IReadOnlyList<HapticKind> Pulses => _pulses;

    public void Pulse(HapticKind kind)
    {
        // A bounded, preallocated record: a long session never grows it.
        if (_pulses.Count == Capacity) _pulses.RemoveRange(0, Capacity / 2);
        _pulses.Add(kind);
        if (_logged[(int)kind]) return;
        _logged[(int)kind] = true;
        Log.Info($"Haptic {kind} (no vibration motor here: recorded only)");
    }
}
