/*
 * Runs the game through GameApp as a returning player and checks what autoplay buys with a given
 * purse and what the run summary counts. The constructor marks the tutorial as done, Returning
 * stores the coins and creates the world, and Run advances it. Results are read from the saved
 * cart file, the game's managers and the JSON summary.
 */
using CargoConvoy.Engine.Storage;
using static CargoConvoy.Game.Tests.GameAppRun;

namespace CargoConvoy.Game.Tests.PlayerStates;

[Collection("World")]
public sealed class AutoplayShoppingTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so no cart saved by another test is
    /// loaded.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cc-shop-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryKeyValueStore _store = new();

    public AutoplayShoppingTests()
    {
        _store.SetString(StorageKeys.CompletedTutorialSteps, "Energy,ClickGrenade,AddCargo,BuyWeaponSaw"); // the tutorial is behind it
        _store.SetInt(StorageKeys.GameStarted, 1);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private World Returning(float coins, bool autoplay = true, int? level = null)
    {
        // The coins have to be in the store before the world is created, so that the game finds
        // them there when it starts.
        _store.SetFloat("ResourceAmountCoins", coins);
        return GameApp.CreateWorld(new GameAppOptions { Store = _store, DataFolder = _folder, Autoplay = autoplay, Level = level });
    }

    /// <summary>
    /// Reads the file again on each access, so it shows what the game has saved and not the cart in
    /// memory. Inside this class the name hides System.IO.File.
    /// </summary>
    private CartData File => CartDataFile.Read(Path.Combine(_folder, Cart.CartDataFileName));

    [Fact]
    public void On_the_home_screen_it_buys_three_boxes_then_a_weapon_each_then_the_cheapest_upgrades_and_then_starts()
    {
        // 30 + 70 + 140 for the boxes, 40 + 60 + 90 for gun, saw and flame thrower: 430, and 70 left.
        var world = Returning(500f);
        // Looking every quarter of a second, for at most 12 s, stops the run soon after the level
        // starts, while purse and cart are still as the shopping left them.
        var sawPlaying = false;
        for (var t = 0f; t < 12f && !sawPlaying; t += 0.25f)
        {
            Run(world, 0.25f);
            sawPlaying = GameManager.Instance.GameState == GameStates.Playing;
        }

        Assert.True(sawPlaying);
        var cargos = File.Cargos;
        Assert.Equal(new[] { "Gun", "SawBladeGun", "FlameThrowerGun" }, cargos.ConvertAll(c => c.TypeOfWeapon));
        var summary = Summary(world);
        Assert.Equal((3, 3, 3, 3), (summary.GetProperty("boxesBought").GetInt32(), summary.GetProperty("weaponsBought").GetInt32(),
            summary.GetProperty("cargoCount").GetInt32(), summary.GetProperty("weaponsMounted").GetInt32()));
        // Then the cheapest each time: energy at 15, the bottom box's health at 20, the next box's at 20; the top
        // box's 20 is out of reach with 15 left, so it saves up.
        Assert.Equal(new[] { 1, 1, 0 }, cargos.ConvertAll(c => c.Level));
        Assert.Equal(1, StorageManager.Instance.EnergyLevel);
        // 240 for the boxes, 190 for the weapons and 15 + 20 + 20 for the upgrades make 485 of the
        // 500 coins.
        Assert.Equal(485f, summary.GetProperty("coinsSpent").GetSingle());
        Assert.Equal(15f, ResourcesManager.AvailableAmount(ResourceType.Coins));
    }

    [Fact]
    public void Short_of_the_next_purchase_it_saves_up_and_starts_at_once()
    {
        // One coin less than the first box costs, so not even the cheapest first step can be paid.
        var world = Returning(29f);
        Run(world, 1f);

        Assert.Equal(GameStates.Playing, GameManager.Instance.GameState);
        Assert.Empty(File.Cargos);
        Assert.Equal(29f, ResourcesManager.AvailableAmount(ResourceType.Coins));
    }

    [Fact]
    public void The_run_summary_counts_results_and_the_purse_s_ins_and_outs()
    {
        var world = Returning(0f, autoplay: false, level: 4);
        Run(world, 0.3f);
        Assert.Equal(4, _store.GetInt(StorageKeys.CurrentLevel));

        ResourcesManager.AddResources(ResourceType.Coins, 50f);
        ResourcesManager.RemoveResources(ResourceType.Coins, 20);
        ResourcesManager.AddResources(ResourceType.LocalCoin, 7f); // the level's coins are not the purse
        GameManager.Instance.StartLevel();
        GameManager.Instance.LevelFailed();
        GameManager.Instance.StartLevel();
        GameManager.Instance.LevelCompleted();

        var s = Summary(world);
        // One loss and one win take the level from 4 to 5 in total, while highestLevel still reads
        // 4.
        Assert.Equal((1, 1, 4), (s.GetProperty("levelsWon").GetInt32(), s.GetProperty("levelsLost").GetInt32(), s.GetProperty("highestLevel").GetInt32()));
        Assert.Equal((50f, 20f), (s.GetProperty("coinsEarned").GetSingle(), s.GetProperty("coinsSpent").GetSingle()));
        Assert.Equal(5, s.GetProperty("level").GetInt32());
    }
}
