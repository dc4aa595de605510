using System.Collections;
using CargoConvoy.Engine.Routines;

namespace VendralLibrary.Tools;

/// <summary>Delayed actions on a component's own routine host.</summary>
public static class ComponentExtensions
{
    /// <summary>
    /// Runs <paramref name="action"/> once after <paramref name="seconds"/> of game time, on
    /// <paramref name="component"/>'s routines (so it stops when that object is deactivated). Call it as
    /// <c>ComponentExtensions.Invoke(c, ...)</c>: a component's own Invoke takes the short form.
    /// </summary>
    public static Coroutine Invoke(this Component component, Action action, float seconds)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(action);
        return component.StartCoroutine(ExecuteAfterTime(action, seconds));
    }

    public static IEnumerator ExecuteAfterTime(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
