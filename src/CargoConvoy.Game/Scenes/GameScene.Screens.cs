/*
 * Fills the scene's screens step from the screens' own layout.
 */
namespace CargoConvoy.Game;

public static partial class GameScene
{
    static partial void BuildScreens(World world) => ScreensLayout.Build();
}
