namespace CargoConvoy.Game;

/// <summary>
/// The screens test scene (<c>--scene screens</c>): the game as it plays, driven through its screens on a
/// fixed clock so each one can be looked at and photographed: the level is lost with coins in hand, the
/// restart transition runs and pays them out, then the next try is won. See <see cref="ScreenTour"/>.
/// </summary>
public static class ScreenTourScene
{
    public const string Name = "screens";

    public static void Build(World world)
    {
        GameScene.Build(world);
        new GameObject("ScreenTour").AddComponent<ScreenTour>();
    }
}
