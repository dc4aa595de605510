/*
 * TweenSystem.Rent stamps one of these on each tweener it hands out.
 */
namespace CargoConvoy.Engine.Tweening;

/// <summary>What a single tween drives.</summary>
internal enum TweenKind : byte
{
    None,
    /// <summary>
    /// StartingAt skips this kind; DelayedCall keeps its delay in Duration.
    /// </summary>
    Call,
    Position,
    LocalPosition,
    Jump,
    LocalJump,
    Rotation,
    LocalRotation,
    Scale,
    PunchPosition,
    PunchScale,
    Alpha,
    Color,
    Fill,
    Float,
    Vector,
    ColorValue,
}
