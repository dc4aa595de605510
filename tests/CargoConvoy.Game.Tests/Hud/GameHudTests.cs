/*
 * Builds the real game world on an in-memory store holding 1234 coins and checks the HUD it comes
 * up with: currency counters, landing targets for coins, progress bar and stage headline. The
 * managers are reached through static instances, so the world must be created and run before any
 * of them is read.
 */
using CargoConvoy.Engine.Storage;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game.Tests.Hud;

/// <summary>
/// xUnit runs the tests of one collection one after another; these share static instances such as
/// LevelManager.Instance, which a parallel test could replace.
/// </summary>
[Collection("World")]
public sealed class GameHudTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cc-hud-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public void The_game_screen_carries_the_counters_the_progress_bar_and_the_headline_wired_to_the_level()
    {
        var store = new MemoryKeyValueStore();
        // Stored before CreateWorld receives the store; 1234 / 1000 = 1.234, which the counter
        // shows as 1.23K.
        store.SetFloat("ResourceAmountCoins", 1234f);
        var world = GameApp.CreateWorld(new GameAppOptions { Store = store, DataFolder = _folder, Seed = 1 });
        GameAppRun.Run(world, 0.1f);

        var counters = new List<UIResource>();
        world.FindObjectsOfType(counters);
        Assert.Equal(new[] { ResourceType.Coins, ResourceType.Gems, ResourceType.LocalCoin }, counters.Select(c => c.resourceType).OrderBy(t => t));
        Assert.All(counters, c => Assert.NotNull(c.resourceIcon!.Sprite)); // the currency table's icons
        Assert.Equal("1.23K", counters.Single(c => c.resourceType == ResourceType.Coins).ResourceText!.Value);
        Assert.Equal(0f, counters.Single(c => c.resourceType == ResourceType.Gems).GetComponent<CanvasGroup>()!.Alpha);

        // Coins land on the counters' icons.
        foreach (var c in counters)
            Assert.Same(c.resourceIcon!.RectTransform, ResourcesManager.Instance.GetResourceUITargetTransform(c.resourceType));

        var bar = world.FindObjectOfType<LevelProgressBar>()!;
        var bases = LevelManager.Instance.CurrentLevel!.AllEnemyBase;
        Assert.Equal(bases.Length, bar.CheckPoints.Count);
        Assert.True(bar.MaxDistance > 0f);

        var hud = HudManager.Instance;
        Assert.Equal(0f, hud._CanvasGroupStage!.Alpha);
        Assert.False(hud._CanvasGroupStage.BlocksRaycasts); // the hidden headline never catches a touch
    }
}
