using System.Numerics;

namespace CargoConvoy.Engine.Tweening;

/// <summary>
/// Tweens of a transform, so game code reads <c>transform.MoveTo(p, 0.5f).WithEase(Ease.OutQuad)</c>.
/// Each tween's target is the transform: <see cref="KillTweens"/> stops them all, and they stop by
/// themselves when the object is destroyed.
/// </summary>
public static class TransformTweens
{
    public static TweenHandle MoveTo(this Transform t, Vector3 end, float duration) =>
        Vector(t, TweenKind.Position, Tweener.V4(end), duration, -1);

    public static TweenHandle MoveXTo(this Transform t, float x, float duration) =>
        Vector(t, TweenKind.Position, new Vector4(x, 0f, 0f, 0f), duration, 0);

    public static TweenHandle MoveYTo(this Transform t, float y, float duration) =>
        Vector(t, TweenKind.Position, new Vector4(0f, y, 0f, 0f), duration, 1);

    public static TweenHandle MoveZTo(this Transform t, float z, float duration) =>
        Vector(t, TweenKind.Position, new Vector4(0f, 0f, z, 0f), duration, 2);

    public static TweenHandle LocalMoveTo(this Transform t, Vector3 end, float duration) =>
        Vector(t, TweenKind.LocalPosition, Tweener.V4(end), duration, -1);

    public static TweenHandle LocalMoveXTo(this Transform t, float x, float duration) =>
        Vector(t, TweenKind.LocalPosition, new Vector4(x, 0f, 0f, 0f), duration, 0);

    public static TweenHandle LocalMoveYTo(this Transform t, float y, float duration) =>
        Vector(t, TweenKind.LocalPosition, new Vector4(0f, y, 0f, 0f), duration, 1);

    public static TweenHandle LocalMoveZTo(this Transform t, float z, float duration) =>
        Vector(t, TweenKind.LocalPosition, new Vector4(0f, 0f, z, 0f), duration, 2);

    /// <summary>
    /// Hops to <paramref name="end"/>: the straight path plus an arc of <paramref name="jumps"/> hops of
    /// height <paramref name="power"/> in y; the ease remaps time to the flight fraction of both.
    /// </summary>
    public static TweenHandle JumpTo(this Transform t, Vector3 end, float power, int jumps, float duration) =>
        Jump(t, TweenKind.Jump, end, power, jumps, duration);

    public static TweenHandle LocalJumpTo(this Transform t, Vector3 end, float power, int jumps, float duration) =>
        Jump(t, TweenKind.LocalJump, end, power, jumps, duration);

    /// <summary>Turns to world Euler angles (degrees).</summary>
    public static TweenHandle RotateTo(this Transform t, Vector3 euler, float duration, RotationMode mode = RotationMode.Shortest) =>
        Rotate(t, TweenKind.Rotation, euler, duration, mode);

    /// <summary>Turns to local Euler angles (degrees).</summary>
    public static TweenHandle LocalRotateTo(this Transform t, Vector3 euler, float duration, RotationMode mode = RotationMode.Shortest) =>
        Rotate(t, TweenKind.LocalRotation, euler, duration, mode);

    public static TweenHandle ScaleTo(this Transform t, Vector3 end, float duration) =>
        Vector(t, TweenKind.Scale, Tweener.V4(end), duration, -1);

    public static TweenHandle ScaleTo(this Transform t, float end, float duration) =>
        Vector(t, TweenKind.Scale, new Vector4(end, end, end, 0f), duration, -1);

    /// <summary>
    /// Shakes the local position out along <paramref name="punch"/> and back, swinging
    /// <paramref name="vibrato"/> times with back swings scaled by <paramref name="elasticity"/> (0..1);
    /// ends exactly where it started. Linear unless eased otherwise.
    /// </summary>
    public static TweenHandle PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenKind.PunchPosition, punch, duration, vibrato, elasticity);

    /// <summary>As <see cref="PunchPosition"/>, on the local scale.</summary>
    public static TweenHandle PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenKind.PunchScale, punch, duration, vibrato, elasticity);

    public static TweenHandle PunchScale(this Transform t, float punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenKind.PunchScale, new Vector3(punch), duration, vibrato, elasticity);

    /// <summary>Kills every tween whose target or id is this transform; returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => System(t).Kill(t, complete);

    /// <summary>Completes every tween whose target or id is this transform; returns how many.</summary>
    public static int CompleteTweens(this Transform t, bool withCallbacks = true) => System(t).Complete(t, withCallbacks);

    public static bool IsTweening(this Transform t) => System(t).IsTweening(t);

    private static TweenSystem System(Transform t) => TweenSystem.Of(t.GameObject.World);

    private static TweenHandle Vector(Transform t, TweenKind kind, Vector4 end, float duration, int axis)
    {
        ArgumentNullException.ThrowIfNull(t);
        var tw = System(t).Rent(kind, t, duration);
        tw.End = end;
        tw.Axis = axis;
        return new TweenHandle(tw);
    }

    private static TweenHandle Jump(Transform t, TweenKind kind, Vector3 end, float power, int jumps, float duration)
    {
        var h = Vector(t, kind, Tweener.V4(end), duration, -1);
        var tw = (Tweener)h.Raw!;
        tw.JumpPower = power;
        tw.JumpCount = jumps < 1 ? 1 : jumps;
        return h;
    }

    private static TweenHandle Rotate(Transform t, TweenKind kind, Vector3 euler, float duration, RotationMode mode)
    {
        var h = Vector(t, kind, Tweener.V4(euler), duration, -1);
        ((Tweener)h.Raw!).RotationMode = mode;
        return h;
    }

    private static TweenHandle Punch(Transform t, TweenKind kind, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var h = Vector(t, kind, Tweener.V4(punch), duration, -1);
        var tw = (Tweener)h.Raw!;
        tw.Vibrato = vibrato;
        tw.Elasticity = elasticity;
        tw.Ease = Ease.Linear;
        return h;
    }
}
