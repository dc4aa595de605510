namespace CargoConvoy.Engine.Rendering;

/// <summary>A value picked uniformly between two bounds (both included) each time it is used.</summary>
public readonly struct FloatRange
{
    public FloatRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public float Min { get; }
    public float Max { get; }

    public float Lerp(float t) => Min + (Max - Min) * t;

    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public override string ToString() => Min == Max ? $"{Min}" : $"{Min}..{Max}";
}
