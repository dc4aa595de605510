namespace CargoConvoy.Game;

public static partial class GameScene
{
    // The currency manager; the HUD hands it the counters' rectangles when it builds them.
    static partial void BuildEconomy(World world)
    {
        new GameObject("ResourcesManager").AddComponent<ResourcesManager>();
    }
}
