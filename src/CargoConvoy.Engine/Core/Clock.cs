namespace CargoConvoy.Engine;

/// <summary>The world's one time source: scaled and unscaled time, the fixed step and the frame count.</summary>
public sealed class Clock
{
    private float _timeScale = 1f;

    /// <summary>Real frame times above this are clamped so a hitch never explodes the simulation.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;
    public float FixedDeltaTime { get; set; } = 0.02f;
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    /// <summary>Scaled seconds of this frame (the fixed delta while inside a physics step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : ScaledFrameDelta;
    public float ScaledFrameDelta { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public float FixedTime { get; internal set; }
    public int FrameCount { get; private set; }
    internal bool InFixedStep { get; set; }

    /// <summary>Multiplier of scaled time; 0 pauses scaled time only.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    internal void BeginFrame(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f) realDelta = 0f;
        UnscaledDeltaTime = realDelta > MaximumDeltaTime ? MaximumDeltaTime : realDelta;
        ScaledFrameDelta = UnscaledDeltaTime * _timeScale;
        Time += ScaledFrameDelta;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
