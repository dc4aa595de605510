namespace CargoConvoy.Engine.Services;

/// <summary>
/// Haptics on a game controller: while one that can rumble is connected, each pulse rumbles it briefly
/// at the strength of its kind and the motors stop by themselves once it has run out (in real time, so a
/// paused game does not leave the pad buzzing). A weaker pulse during a stronger one leaves the stronger
/// running; an equal or stronger one starts afresh. Without a controller the pulses are only recorded.
/// </summary>
public sealed class RumbleHaptics : IHaptics, IWorldSystem
{
    private readonly IRumbleMotor _motor;
    private readonly World? _world;
    private readonly bool[] _logged = new bool[Enum.GetValues<HapticKind>().Length];
    private RumblePulse _current;
    private float _remaining;

    /// <param name="world">Whose real frame time stops the rumble; without one, call <see cref="Advance"/>.</param>
    public RumbleHaptics(IRumbleMotor motor, World? world = null)
    {
        ArgumentNullException.ThrowIfNull(motor);
        _motor = motor;
        _world = world;
    }

    /// <summary>Where the pulses go while no controller is connected.</summary>
    public RecordingHaptics Recorder { get; } = new();

    /// <summary>True while the motors run.</summary>
    public bool IsRumbling => _remaining > 0f;

    public int Order => 1010;

    public void Pulse(HapticKind kind)
    {
        if (!_motor.IsConnected)
        {
            Recorder.Pulse(kind);
            return;
        }
        var pulse = RumblePulse.For(kind);
        if (_remaining > 0f && pulse.Strength < _current.Strength) return;
        _current = pulse;
        _remaining = pulse.Seconds;
        _motor.SetVibration(pulse.Low, pulse.High);
        if (_logged[(int)kind]) return;
        _logged[(int)kind] = true;
        Log.Info($"Haptic {kind}: controller rumble {pulse.Low:0.##}/{pulse.High:0.##} for {pulse.Seconds:0.##} s");
    }

    /// <summary>Runs the rumble down by <paramref name="realSeconds"/>; stops the motors when it is over.</summary>
    public void Advance(float realSeconds)
    {
        if (_remaining <= 0f || !(realSeconds > 0f)) return;
        _remaining -= realSeconds;
        if (_remaining > 0f) return;
        _remaining = 0f;
        _motor.SetVibration(0f, 0f);
    }

    /// <summary>Stops the motors at once (at exit, say).</summary>
    public void Stop()
    {
        _remaining = 0f;
        _motor.SetVibration(0f, 0f);
    }

    void IWorldSystem.LateUpdate()
    {
        if (_world != null) Advance(_world.Clock.UnscaledDeltaTime);
    }
}
