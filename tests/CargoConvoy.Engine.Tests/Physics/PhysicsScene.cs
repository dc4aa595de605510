/*
 * Builds the world and objects for the physics tests and advances time in fixed steps. A test
 * calls NewWorld first, because the builders take no world argument, then places objects and calls
 * Steps to let the simulation act on them. With Step at 0.02, 50 steps make one simulated second.
 */
using System.Numerics;
using CargoConvoy.Engine.Physics;

namespace CargoConvoy.Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsScene
{
    public const float Step = 0.02f;

    public static World NewWorld() => new(new WorldOptions { RethrowCallbackExceptions = true });

    public static void Steps(World world, int count)
    {
        for (var i = 0; i < count; i++) world.Tick(Step);
    }

    /// <summary>
    /// The box is 1 unit thick and centred on y, so its top lies at y + 0.5: with the default y =
    /// 0, a unit box rests with its centre at 1.
    /// </summary>
    public static GameObject Ground(string name = "Ground", float y = 0f, float width = 40f, int layer = LayerMask.Ground)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(0f, y, 0f);
        go.AddComponent(new BoxCollider2D { Size = new Vector2(width, 1f) });
        return go;
    }

    public static GameObject DynamicBox(string name, Vector2 position, int layer = 0, Vector2? size = null)
    {
        // Created inactive so that the position, body and collider are all in place before
        // SetActive(true) brings the object in.
        var go = new GameObject(name, false) { Layer = layer };
        go.Transform.Position = new Vector3(position, 0f);
        go.AddComponent(new Rigidbody2D());
        go.AddComponent(new BoxCollider2D { Size = size ?? Vector2.One });
        go.SetActive(true);
        return go;
    }

    public static GameObject Circle(string name, Vector2 position, float radius, bool trigger, int layer = 0)
    {
        var go = new GameObject(name, false) { Layer = layer };
        go.Transform.Position = new Vector3(position, 0f);
        go.AddComponent(new CircleCollider2D { Radius = radius, IsTrigger = trigger });
        go.SetActive(true);
        return go;
    }

    public static Vector2 Pos(GameObject go) => new(go.Transform.Position.X, go.Transform.Position.Y);
}
