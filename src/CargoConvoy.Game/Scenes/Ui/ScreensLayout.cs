using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// Builds the screens' canvas with one screen per game state, the transition's cover, the screen manager
/// that holds them and the UI manager that follows the game state.
/// </summary>
public static class ScreensLayout
{
    public const int SortingOrder = 20;

    public static void Build()
    {
        ScreenArt.DefineSprites();
        var loading = LoadingCoverLayout.Build();

        var canvasGo = new GameObject("Screens");
        canvasGo.AddComponent<Canvas>().SortingOrder = SortingOrder;
        // The screens' panels stay clear of notches and rounded corners.
        var canvas = SafeArea.Add(canvasGo);
        var screens = new ScreenBaseGameState[]
        {
            HomeScreenLayout.Build(canvas),
            GameScreenLayout.Build(canvas),
            FailScreenLayout.Build(canvas, loading),
            WinScreenLayout.Build(canvas, loading),
            RewardScreenLayout.Build(canvas),
            PausedScreenLayout.Build(canvas),
        };
        canvasGo.AddComponent<VendralLibrary.Helpers.CanvasHelper>();

        var manager = new GameObject("ScreenManager").AddComponent<ScreenManager>();
        manager.canvasScreenGroupsGameSate.Add(new ScreenManager.CanvasScreenGroupGameState { Canvas = canvasGo, Screens = screens });
        new GameObject("UIManager").AddComponent<UIManager>();
    }
}
