namespace CargoConvoy.Engine.Cameras;

/// <summary>A blend style and its duration in seconds; Custom maps elapsed 0..1 to weight 0..1 through <see cref="CustomCurve"/>.</summary>
public readonly struct CameraBlendDefinition
{
    public CameraBlendDefinition(CameraBlendStyle style, float time, AnimationCurve? customCurve = null)
    {
        Style = style;
        Time = time;
        CustomCurve = customCurve;
    }

    public CameraBlendStyle Style { get; }
    public float Time { get; }
    public AnimationCurve? CustomCurve { get; }

    /// <summary>True when switching to a camera with this blend jumps at once.</summary>
    public bool IsCut => Style == CameraBlendStyle.Cut || Time <= 0f;

    public CameraBlendDefinition WithStyle(CameraBlendStyle style) => new(style, Time, CustomCurve);
    public CameraBlendDefinition WithTime(float time) => new(Style, time, CustomCurve);

    /// <summary>Weight of the new shot after <paramref name="t"/> (0..1) of the blend.</summary>
    public float Evaluate(float t)
    {
        t = Mathf.Clamp01(t);
        if (t >= 1f) return 1f;
        switch (Style)
        {
            case CameraBlendStyle.Cut: return 1f;
            case CameraBlendStyle.EaseInOut: return t * t * (3f - 2f * t);
            case CameraBlendStyle.EaseIn: { var u = 1f - t; return 1f - u * u; }
            case CameraBlendStyle.EaseOut: return t * t;
            case CameraBlendStyle.HardIn: { var u = 1f - t; return 1f - u * u * u; }
            case CameraBlendStyle.HardOut: return t * t * t;
            case CameraBlendStyle.Custom: return CustomCurve != null ? CustomCurve.Evaluate(t) : t;
            default: return t;
        }
    }
}
