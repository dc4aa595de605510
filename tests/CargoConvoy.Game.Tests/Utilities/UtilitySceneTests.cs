/*
 * Runs the real utility scene with a fixed seed and an in-memory store, then looks its objects up
 * by name to check their positions.
 */
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Storage;
using VendralLibrary.Tools.Physics;

namespace CargoConvoy.Game.Tests.Utilities;

/// <summary>The utility scene shows each component at work: the lamp cycles, the coins are pulled in, one crate floats.</summary>
[Collection("World")]
public sealed class UtilitySceneTests
{
    private static World Run(float seconds)
    {
        var world = GameApp.CreateWorld(new GameAppOptions { Seed = 1, SceneName = UtilityScene.Name, Store = new MemoryKeyValueStore() });
        GameAppRun.Run(world, seconds);
        return world;
    }

    /// <summary>
    /// Throws with the object's name, so a renamed crate fails clearly and not as a null reference
    /// later.
    /// </summary>
    private static GameObject Named(string name) => GameObject.Find(name) ?? throw new InvalidOperationException(name + " is missing");

    [Fact]
    public void The_floating_crate_stays_put_while_the_other_falls_to_the_ground()
    {
        Run(3f);
        var floating = Named("Floating Crate").GetComponent<Rigidbody2D>()!;
        var falling = Named("Falling Crate").GetComponent<Rigidbody2D>()!;
        // A small band around the starting height allows slight drift after three seconds, but no
        // real fall.
        Assert.InRange(floating.Position.Y, UtilityScene.FloatingAt.Y - 0.05f, UtilityScene.FloatingAt.Y + 0.05f);
        Assert.InRange(falling.Position.Y, -5f, -4f);
    }
}
