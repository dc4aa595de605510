/*
 * Selects which part property Animator.WritePose sets from a track.
 */
namespace CargoConvoy.Engine.Animation;

internal enum AnimationTrackKind
{
    LocalPosition,
    /// <summary>
    /// Degrees, read from the sampled vector's Z.
    /// </summary>
    LocalRotationZ,
    LocalScale,
    Sprite,
}
