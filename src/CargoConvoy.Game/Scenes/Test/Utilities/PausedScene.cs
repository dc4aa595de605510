namespace CargoConvoy.Game;

/// <summary>
/// The game sent to the background two seconds in (<c>--scene paused</c>), as when its window loses focus:
/// it stays paused under the "Paused" screen, so the screen can be looked at and photographed.
/// </summary>
public static class PausedScene
{
    public const string Name = "paused";

    public static void Build(World world)
    {
        GameScene.Build(world);
        new GameObject("PauseDriver").AddComponent<PauseDriver>();
    }
}
