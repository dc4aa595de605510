using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>
/// Turns a weapon's pivot smoothly towards a target and reports, at most every <see cref="_MaxDelay"/>
/// seconds, while the pivot is lined up (within <see cref="LinedUpDegrees"/>) with the aim point.
/// </summary>
public sealed class WeaponDetector
{
    public const float LinedUpDegrees = 5f;

    public Transform? _Transform;
    public bool isPlayingAnimation;
    public float _MaxDelay = 2f;
    public float _TotalDelay;
    public float rotationSpeed = 5f;
    public float _MaxDistanceDetect;
    public Action OnTargetDetected = static () => { };

    /// <summary>True while the pivot is lined up with the target.</summary>
    public bool IsPlayingAnimation => isPlayingAnimation;

    /// <summary>Stores the pivot to turn and the report callback.</summary>
    public void Initialize(Transform i_Transform, Action i_OnTargetDetected)
    {
        _Transform = i_Transform;
        OnTargetDetected = i_OnTargetDetected;
    }

    /// <summary>One frame of turning towards the target's position plus <paramref name="i_Offset"/>.</summary>
    public void DetectorUpdate(Transform? i_TargetEnemy, Vector3 i_Offset)
    {
        if (i_TargetEnemy == null || _Transform == null) return;
        var pivot = _Transform.Position;
        var target = i_TargetEnemy.Position;
        if (Vector3.Distance(target, pivot) >= _MaxDistanceDetect) return;

        var angle = MathF.Atan2(target.Y + i_Offset.Y - pivot.Y, target.X + i_Offset.X - pivot.X);
        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        var turned = Quaternion.Slerp(_Transform.Rotation, wanted, Math.Clamp(Time.DeltaTime * rotationSpeed, 0f, 1f));
        _Transform.Rotation = turned;

        if (AngleBetween(turned, wanted) >= LinedUpDegrees)
        {
            isPlayingAnimation = false;
            return;
        }
        isPlayingAnimation = true;
        _TotalDelay -= Time.DeltaTime;
        if (_TotalDelay > 0f) return;
        _TotalDelay = _MaxDelay;
        OnTargetDetected();
    }

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b)));
        return dot >= 1f ? 0f : 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }
}
