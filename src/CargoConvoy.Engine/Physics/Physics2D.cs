/*
 * Static front door to the physics system of the current world. Settings and queries pass straight
 * through to that system, and nothing is stored here, so a setting belongs to the world that was
 * current when it was set. Using any member other than the constants while no world is running
 * throws InvalidOperationException.
 */
using System.Numerics;

namespace CargoConvoy.Engine.Physics;

/// <summary>Global 2D physics settings and queries of the current world.</summary>
public static class Physics2D
{
    /// <summary>
    /// A mask with one bit per layer, not a layer number: layer 2 has the value 4.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    /// <summary>
    /// All 32 bits set, so unlike the default mask it also includes layer 2.
    /// </summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// Looked up at each use and not cached, so a change of current world takes effect with the
    /// next call.
    /// </summary>
    private static PhysicsSystem System =>
        PhysicsSystem.For(World.Current ?? throw new InvalidOperationException("No world is running."));

    public static Vector2 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    /// <summary>Whether queries report triggers (default true).</summary>
    public static bool QueriesHitTriggers
    {
        get => System.QueriesHitTriggers;
        set => System.QueriesHitTriggers = value;
    }

    /// <summary>Whether a ray that starts inside a collider reports it at distance 0 (default true).</summary>
    public static bool QueriesStartInColliders
    {
        get => System.QueriesStartInColliders;
        set => System.QueriesStartInColliders = value;
    }

    /// <summary>Stops (or restores) contacts between two layers. Every layer pair collides by default.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        System.IgnoreLayerCollision(layerA, layerB, ignore);

    /// <summary>
    /// Takes two layers, as IgnoreLayerCollision does, not a bit mask like the queries.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => System.GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>
    /// Without further arguments the ray has no length limit and skips layer 2; pass AllLayers to
    /// include it.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        System.Raycast(origin, direction, distance, layerMask);

    /// <summary>
    /// Distance and mask have no defaults here; pass DefaultRaycastLayers for the same filtering as
    /// a plain Raycast. The caller supplies the list, which can be reused between calls.
    /// </summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit2D> results) =>
        System.RaycastAll(origin, direction, distance, layerMask, results);

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        System.OverlapCircle(point, radius, layerMask);

    public static int OverlapCircleAll(Vector2 point, float radius, int layerMask, List<Collider2D> results) =>
        System.OverlapCircleAll(point, radius, layerMask, results);

    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers) =>
        System.OverlapBox(point, size, angle, layerMask);

    public static int OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask, List<Collider2D> results) =>
        System.OverlapBoxAll(point, size, angle, layerMask, results);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        System.OverlapPoint(point, layerMask);
}
