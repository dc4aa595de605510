/*
 * Checks how UpgradeChecker turns an upgrade kind and a level into a price on a button. The
 * constructor registers a small config with known price tables; a test then calls Initialize with
 * the button, kind and level, and UpgradeResource for each purchase. PriceButton stands in for the
 * real button and records what it is told.
 */
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game.Tests.Economy;

[Collection("World")]
public sealed class UpgradeCheckerTests
{
    /// <summary>
    /// TargetCoin keeps just the latest whole price, while Shown keeps each displayed price in
    /// order, so repeated updates can be counted.
    /// </summary>
    private sealed class PriceButton : ICoinUpdate
    {
        public int TargetCoin { get; set; }
        public List<float> Shown { get; } = new();
        public void UpdateCoinText(float i_CoinValue) => Shown.Add(i_CoinValue);
    }

    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });
    private readonly PriceButton _button = new();

    public UpgradeCheckerTests()
    {
        _world.Services.Store = new MemoryKeyValueStore();
        var config = new GameConfig();
        // Prices are indexed by level from 0, so AddCart at level 1 costs 25. The second AddCart
        // table holds 1000 so that picking the wrong one shows at once.
        config.GameSettings._AllResources =
        [
            new ResourceData { TypeOfUpgrade = eTypeOfUpgarde.AddCart, AmountUpgrade = [10, 25, 60] },
            new ResourceData { TypeOfUpgrade = eTypeOfUpgarde.IncreaseEnergy, AmountUpgrade = [12.7f, 99.99f] },
            new ResourceData { TypeOfUpgrade = eTypeOfUpgarde.AddCart, AmountUpgrade = [1000] },
        ];
        AssetRegistry.AddLoaded(config);
    }

    [Fact]
    public void The_price_follows_the_level_and_stays_at_the_last_entry_however_often_it_is_bought()
    {
        var checker = new UpgradeChecker();
        checker.Initialize(_button, eTypeOfUpgarde.AddCart, 0);
        Assert.Equal(10, _button.TargetCoin);
        Assert.Same(GameConfig.Instance!.GameSettings._AllResources[0], checker.ResourceData); // the first table of the kind

        checker.UpgradeResource();
        checker.UpgradeResource();
        checker.UpgradeResource();

        Assert.Equal(60, _button.TargetCoin);
        Assert.Equal(2, checker.ResourceLevel);
        // One entry from Initialize and three from the purchases. The level goes 0, 1, 2 and stays
        // at 2, the last index, yet the button is still refreshed.
        Assert.Equal(new[] { 10f, 25f, 60f, 60f }, _button.Shown);
    }

    [Fact]
    public void The_button_asks_the_truncated_price_and_shows_the_exact_one()
    {
        var checker = new UpgradeChecker();
        checker.Initialize(_button, eTypeOfUpgarde.IncreaseEnergy, 0);
        // 12.7 is cut to 12 where rounding would give 13.
        Assert.Equal((12, 12.7f), (_button.TargetCoin, _button.Shown[^1]));

        checker.UpgradeResource();
        Assert.Equal((99, 99.99f), (_button.TargetCoin, _button.Shown[^1]));
    }

    [Fact]
    public void A_saved_level_is_taken_as_given_and_one_beyond_the_table_shows_the_last_price()
    {
        var checker = new UpgradeChecker();
        checker.Initialize(_button, eTypeOfUpgarde.AddCart, 1);
        Assert.Equal((1, 25), (checker.ResourceLevel, _button.TargetCoin));

        // Only a damaged save gets here; buying from there comes back onto the table.
        checker.Initialize(_button, eTypeOfUpgarde.AddCart, 7);
        // The level is kept as 7, but the price lookup stops at the last index, 2, which holds 60.
        Assert.Equal((7, 60), (checker.ResourceLevel, _button.TargetCoin));
        checker.UpgradeResource();
        // The purchase limits the new level to the last index, so 7 becomes 2 and not 8.
        Assert.Equal((2, 60), (checker.ResourceLevel, _button.TargetCoin));
    }

    [Fact]
    public void The_shipped_tables_price_every_kind_from_level_0()
    {
        // The constructor has registered its small config, so the statics are reset before the
        // shipped one is loaded.
        GameStatics.Reset();
        AssetRegistry.AddLoaded(Game.Content.GameContent.Load().Config.GameConfig);
        foreach (var kind in Enum.GetValues<eTypeOfUpgarde>())
        {
            var checker = new UpgradeChecker();
            checker.Initialize(_button, kind, 0);
            Assert.Equal(checker.ResourceData!.AmountUpgrade[0], _button.Shown[^1]);
        }
        // Enum.GetValues goes in ascending order of value and the button is shared, so it is left
        // with the price of the highest kind. Adding a kind above it changes this number.
        Assert.Equal(90, _button.TargetCoin); // the flame thrower's mounting price, the last kind asked
    }
}
