namespace CargoConvoy.Engine.Tweening;

/// <summary>How a rotation tween travels to its Euler target.</summary>
public enum RotationMode
{
    /// <summary>Each axis takes the short way round (at most 180°).</summary>
    Shortest,

    /// <summary>Each axis travels the full numeric difference, so 0 → 720 spins twice.</summary>
    Beyond360,
}
