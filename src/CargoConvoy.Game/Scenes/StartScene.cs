namespace CargoConvoy.Game;

/// <summary>Scene 0: the loader that waits for the publisher SDK, then opens the game.</summary>
public static class StartScene
{
    public const string Name = "Start";

    public static void Build(World world)
    {
        new GameObject("SceneLoader").AddComponent<SceneLoader>();
    }
}
