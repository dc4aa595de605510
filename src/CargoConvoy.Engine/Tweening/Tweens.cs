using System.Numerics;

namespace CargoConvoy.Engine.Tweening;

/// <summary>The current world's tween system, for calls that have no transform or widget to start from.</summary>
public static class Tweens
{
    public static TweenSystem System => TweenSystem.Current;

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds (real seconds when ignoring the time scale).</summary>
    public static TweenHandle DelayedCall(float delay, Action action, bool ignoreTimeScale = false) =>
        System.DelayedCall(delay, action, ignoreTimeScale);

    public static SequenceHandle Sequence() => System.Sequence();

    public static TweenHandle To(Func<float> getter, Action<float> setter, float end, float duration) =>
        System.To(getter, setter, end, duration);

    public static TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        System.To(getter, setter, end, duration);

    public static TweenHandle To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        System.To(getter, setter, end, duration);

    public static int Kill(object idOrTarget, bool complete = false) => System.Kill(idOrTarget, complete);
    public static int KillById(object id, bool complete = false) => System.KillById(id, complete);
    public static int KillByTarget(object target, bool complete = false) => System.KillByTarget(target, complete);
    public static int Complete(object idOrTarget, bool withCallbacks = true) => System.Complete(idOrTarget, withCallbacks);
    public static bool IsTweening(object idOrTarget) => System.IsTweening(idOrTarget);
}
