using System.Numerics;

namespace VendralLibrary.Tools;

/// <summary>The library's effects, run on the shared routine host so they outlive the object that asked.</summary>
public static class VendralTools
{
    /// <summary>
    /// Scales <paramref name="target"/> to <paramref name="value1"/> over <paramref name="duration1"/> seconds,
    /// then back to the scale it has now over <paramref name="duration2"/>, after <paramref name="delay"/>
    /// seconds; <paramref name="onComplete"/> runs once at the end. Finished bounces are reused, so a
    /// repeated bounce allocates nothing.
    /// </summary>
    public static VendralRoutine Bounce(Transform target, Vector3 value1, float duration1, float duration2, float delay = 0f,
        EaseMethod? ease = null, Action? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var host = CoroutineInstance.Instance;
        var slot = host.FreeBounceSlot();
        var scale = target.LocalScale;
        if (slot == null)
        {
            slot = new BounceSlot(new Bounce(target, value1, scale, duration1, duration2, delay, ease, onComplete, isFrom0: false));
            host.AddBounceSlot(slot);
        }
        else
        {
            slot.Bounce.Set(target, value1, scale, duration1, duration2, delay, ease, onComplete, isFrom0: false);
        }
        slot.Version++;
        slot.Routine = host.StartCoroutine(slot.Bounce.Execute(), slot.Routine);
        return new VendralRoutine(slot);
    }
}
