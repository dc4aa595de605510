/*
 * Finds scene objects by walking the tree depth-first from each root and appending matches to a
 * list the caller owns. An object that is destroyed, queued for destruction or filtered out as
 * inactive ends the walk there, so its children are not visited either. The list is not cleared
 * first, so earlier entries stay.
 */
namespace CargoConvoy.Engine;

public sealed partial class World
{
    /// <summary>Appends every live object of the scene, parents before their children, roots in creation order.</summary>
    public void FindAllGameObjects(List<GameObject> results, bool includeInactive = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        for (var i = 0; i < _roots.Count; i++) Collect(_roots[i], results, includeInactive);
    }

    /// <summary>Appends every active object whose tag is <paramref name="tag"/>.</summary>
    public void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        for (var i = 0; i < _roots.Count; i++) CollectTagged(_roots[i], tag, results);
    }

    private static void Collect(GameObject go, List<GameObject> results, bool includeInactive)
    {
        if (go.IsDestroyed || go.PendingDestroy || (!includeInactive && !go.ActiveInHierarchy)) return;
        results.Add(go);
        for (var i = 0; i < go.Transform.ChildCount; i++) Collect(go.Transform.GetChild(i).GameObject, results, includeInactive);
    }

    /// <summary>
    /// Tags are compared only after the liveness checks. An untagged parent is left out of the
    /// results, but its children are still searched.
    /// </summary>
    private static void CollectTagged(GameObject go, string tag, List<GameObject> results)
    {
        if (go.IsDestroyed || go.PendingDestroy || !go.ActiveInHierarchy) return;
        if (go.CompareTag(tag)) results.Add(go);
        for (var i = 0; i < go.Transform.ChildCount; i++) CollectTagged(go.Transform.GetChild(i).GameObject, tag, results);
    }
}
