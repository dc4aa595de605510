/*
 * Checks that StartScene.TickUntilLeft returns the number of ticks it spent getting a world out of
 * the loader scene, and zero when the world opened elsewhere. Each world comes from NewGame with
 * its own in-memory store.
 */
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game.Tests;

[Collection("World")]
public sealed class StartSceneTests
{
    private const float Step = 1f / 60f;

    private static World NewGame(string? scene = null) =>
        GameApp.CreateWorld(new GameAppOptions { Store = new MemoryKeyValueStore(), SceneName = scene });

    [Fact]
    public void The_loader_is_ticked_up_to_the_tick_that_opens_the_game_scene_and_no_further()
    {
        var world = NewGame();
        var ticks = StartScene.TickUntilLeft(world, Step);

        Assert.Equal(SceneTable.Game, world.Scenes.CurrentIndex);
        Assert.Equal(ticks, world.Clock.FrameCount);

        // One tick fewer leaves the world in the loader: the game scene has had no tick of its own.
        var shorter = NewGame();
        // Repeats the run in a fresh world with a limit one below the measured count; the limit is
        // used up and returned.
        Assert.Equal(ticks - 1, StartScene.TickUntilLeft(shorter, Step, maxTicks: ticks - 1));
        Assert.Equal(SceneTable.Start, shorter.Scenes.CurrentIndex);
    }

    [Fact]
    public void A_world_that_opens_on_a_test_scene_is_not_ticked()
    {
        var world = NewGame(StressScene.Name);

        Assert.Equal(0, StartScene.TickUntilLeft(world, Step));
        Assert.Equal(0, world.Clock.FrameCount);
        Assert.Equal(StressScene.Name, world.Scenes.CurrentName);
    }
}
