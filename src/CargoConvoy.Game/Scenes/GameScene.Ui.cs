/*
 * Builds the HUD first, then the run and progress recorders.
 */
namespace CargoConvoy.Game;

public static partial class GameScene
{
    static partial void BuildUi(World world)
    {
        HudLayout.Build();
        RunRecorder.Build();
        ProgressRecorder.Build();
    }
}
