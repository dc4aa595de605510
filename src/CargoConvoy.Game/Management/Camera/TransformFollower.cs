using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>
/// Keeps its object at an offset from <see cref="target"/> (in the target's own axes or the world's) and
/// turned to look at <see cref="targetLookAt"/>, or turned as the target is.
/// </summary>
public class TransformFollower : Component
{
    public Transform? target;
    public Transform? targetLookAt;
    public Vector3 offsetPosition;

    /// <summary>Added to the look-at point.</summary>
    public Vector3 offsetRotation;

    public Space offsetPositionSpace = Space.Self;
    public bool lookAt = true;

    protected override void LateUpdate()
    {
        if (target == null)
        {
            Log.Warning("Missing target ref !");
            return;
        }
        Transform.Position = offsetPositionSpace == Space.Self ? target.TransformPoint(offsetPosition) : target.Position + offsetPosition;
        if (lookAt)
        {
            if (targetLookAt != null) Transform.LookAt(targetLookAt.Position + offsetRotation);
        }
        else
        {
            Transform.Rotation = target.Rotation;
        }
    }
}
