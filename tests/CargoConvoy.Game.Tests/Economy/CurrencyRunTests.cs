/*
 * Runs the game world twice on one data folder to check that the currency manager is set up with
 * its icons and that earned coins persist. The first run adds coins and shuts down; the second
 * must read them back.
 */
using CargoConvoy.Game.Tests.Desktop;
using static CargoConvoy.Game.Tests.GameAppRun;

namespace CargoConvoy.Game.Tests.Economy;

[Collection("World")]
public sealed class CurrencyRunTests
{
    [Fact]
    public void The_game_scene_holds_the_currency_manager_with_the_content_icons_and_a_credit_survives_a_restart()
    {
        using var folder = new TempFolder();
        // Both worlds share these options, and so the same folder, which is what makes the second
        // a restart.
        var options = new GameAppOptions { DataFolder = folder.Path };
        var world = GameApp.CreateWorld(options);
        Run(world, 0.5f);

        Assert.False(ResourcesManager.IsInstanceNull);
        Assert.Same(DataManager.GetResourcesData(), ResourcesManager.resourcesData);
        Assert.Equal(CurrencyArt.Coin, ResourcesManager.GetIcon(ResourceType.Coins)!.Key);
        Assert.Equal(CurrencyArt.Gem, ResourcesManager.GetIcon(ResourceType.Gems)!.Key);
        Assert.Equal(CurrencyArt.LevelCoin, ResourcesManager.GetIcon(ResourceType.LocalCoin)!.Key);

        ResourcesManager.AddResources(ResourceType.Coins, 5f);
        // Shutdown comes before the second world is created, so the credit has to pass through the
        // saved data.
        GameApp.Shutdown(world);

        var again = GameApp.CreateWorld(options);
        Run(again, 0.5f);
        Assert.Equal(5f, ResourcesManager.AvailableAmount(ResourceType.Coins));
        GameApp.Shutdown(again);
    }
}
