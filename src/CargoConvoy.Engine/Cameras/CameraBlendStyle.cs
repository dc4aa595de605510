namespace CargoConvoy.Engine.Cameras;

/// <summary>
/// How a change of live virtual camera moves from the old shot to the new one. "In" is the
/// arrival at the new shot, "Out" the departure from the old one.
/// </summary>
public enum CameraBlendStyle
{
    Cut = 0,
    EaseInOut = 1,

    /// <summary>Leaves linearly, settles gently into the new shot.</summary>
    EaseIn = 2,

    /// <summary>Leaves gently, arrives linearly.</summary>
    EaseOut = 3,

    /// <summary>Leaves linearly, settles sharply into the new shot.</summary>
    HardIn = 4,

    /// <summary>Leaves with a sharp ease, arrives linearly.</summary>
    HardOut = 5,
    Linear = 6,

    /// <summary>Follows <see cref="CameraBlendDefinition.CustomCurve"/>.</summary>
    Custom = 7,
}
