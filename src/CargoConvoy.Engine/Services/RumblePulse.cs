namespace CargoConvoy.Engine.Services;

/// <summary>The rumble that stands for one haptic pulse: both motors' strengths and how long it lasts.</summary>
public readonly record struct RumblePulse(float Low, float High, float Seconds)
{
    /// <summary>How hard the pulse feels, to compare two of them.</summary>
    public float Strength => Low + High;

    /// <summary>A tick for a selection, then ever stronger and longer knocks up to the rigid impact.</summary>
    public static RumblePulse For(HapticKind kind) => kind switch
    {
        HapticKind.Selection => new RumblePulse(0f, 0.25f, 0.04f),
        HapticKind.LightImpact => new RumblePulse(0.15f, 0.35f, 0.07f),
        HapticKind.MediumImpact => new RumblePulse(0.45f, 0.6f, 0.12f),
        HapticKind.RigidImpact => new RumblePulse(1f, 1f, 0.22f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No rumble is set for this haptic kind."),
    };
}
