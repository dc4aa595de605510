namespace CargoConvoy.Game;

/// <summary>Scene 0: the loader that waits for the publisher SDK, then opens the game.</summary>
public static class StartScene
{
    public const string Name = "Start";

    /// <summary>Loader ticks a host runs at most ahead of its window: ten seconds of 1/60 s steps.</summary>
    public const int MaxTicksAhead = 600;

    public static void Build(World world)
    {
        new GameObject("SceneLoader").AddComponent<SceneLoader>();
    }

    /// <summary>
    /// Ticks a world that shows the loader in steps of <paramref name="step"/> seconds until the loader has
    /// opened the next scene, so a host can build the game scene before its window runs. The new scene has
    /// been built but has had no tick of its own. Gives up after <paramref name="maxTicks"/> ticks.
    /// </summary>
    /// <returns>The ticks run.</returns>
    public static int TickUntilLeft(World world, float step, int maxTicks = MaxTicksAhead)
    {
        ArgumentNullException.ThrowIfNull(world);
        var ticks = 0;
        while (world.Scenes.CurrentIndex == SceneTable.Start && ticks < maxTicks)
        {
            world.Tick(step);
            ticks++;
        }
        return ticks;
    }
}
