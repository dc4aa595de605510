/*
 * Checks the energy upgrade button over its whole range: 0.25/s with the next level at 15, 1.5/s
 * at 30, 2/s at 50, and 3/s at the top, where the price reads MAX. Build has to run before Rate is
 * read, since it stores the button whose label Rate returns. The tests compare purse, labels and
 * stored level after clicks, then check how purchases and tutorial steps affect each other.
 */
namespace CargoConvoy.Game.Tests.Buttons;

[Collection("World")]
public sealed class EnergyUpgradeButtonTests : IDisposable
{
    private readonly ButtonRig _rig = new();
    private EnergyUpgradeButton? _button;

    public void Dispose() => _rig.Dispose();

    private EnergyUpgradeButton Build() =>
        _button = _rig.Build<EnergyUpgradeButton>(b => b._TargetTextMesh = ClickerWidgets.Label("Rate", b.Transform, "", 30f, default, new(200f, 40f)));

    private string Rate => _button!._TargetTextMesh!.Value;

    [Fact]
    public void Each_purchase_charges_stores_and_flushes_the_level_and_the_top_entry_shows_max_whatever_the_coins()
    {
        _rig.Coins = 1000f;
        var button = Build();
        Assert.Equal(("0.25/s", "15"), (Rate, ButtonRig.Price(button)));

        // Each row is the state after one purchase: 1000 - 15 = 985, then - 30 = 955, then - 50 =
        // 905. The price column already shows the cost of the next level.
        var steps = new (float coins, string rate, string price)[] { (985f, "1.5/s", "30"), (955f, "2/s", "50"), (905f, "3/s", "MAX") };
        for (var i = 0; i < steps.Length; i++)
        {
            // Read before the click, so that only the flush caused by this purchase is counted.
            var flushes = _rig.Store.FlushCount;
            _rig.Click(button);
            Assert.Equal(steps[i], (_rig.Coins, Rate, ButtonRig.Price(button)));
            Assert.Equal(i + 1, StorageManager.Instance.EnergyLevel);
            Assert.Equal(flushes + 1, _rig.Store.FlushCount);
        }

        Assert.True(button.IsAtMax);
        Assert.False(button.Button!.Interactable);
        Assert.Equal(1f, ButtonRig.Grey(button));
        // Coins far above the last price show that the level, not the purse, keeps the button off.
        _rig.Coins = 100000f;
        Assert.False(button.Button.Interactable);
        Assert.Equal("MAX", ButtonRig.Price(button));
        _rig.Click(button);
        Assert.Equal(100000f, _rig.Coins);
    }

    [Fact]
    public void The_stored_level_is_where_the_button_starts()
    {
        // Stored before Build, because the button takes its starting level from storage; 50 coins
        // then match the price of level 2 exactly.
        StorageManager.Instance.EnergyLevel = 2;
        _rig.Coins = 50f;
        var button = Build();
        Assert.Equal(("2/s", "50", true), (Rate, ButtonRig.Price(button), button.Button!.Interactable));
    }

    [Theory]
    [InlineData(1000f, new[] { true, false })] // closes with the purchase that reaches level 3
    [InlineData(45f, new[] { true, false })] // 15 then 30: the next 50 is out of reach after two
    [InlineData(15f, new[] { false })] // 15 spent, 30 out of reach at once
    public void The_energy_step_closes_at_level_three_or_when_the_next_level_is_out_of_reach(float coins, bool[] openAfterPurchases)
    {
        _rig.Coins = coins;
        var button = Build();
        _rig.OpenTutorial(eTutorial.Energy);
        button._TargetTuroial = eTutorial.Energy;

        _rig.Click(button);
        // After one purchase 1000 leaves 985 and 45 leaves 30, both enough for the next price of
        // 30, so the step stays open; 15 leaves nothing and closes it.
        Assert.True(TutorialManager.Instance.IsTutorialActive == openAfterPurchases[0]);
        if (openAfterPurchases.Length > 1)
        {
            _rig.Click(button);
            // With 45 coins the second click spends the last 30 and this one buys nothing; with
            // 1000 it is the purchase that reaches level 3.
            _rig.Click(button);
            Assert.Equal(openAfterPurchases[1], TutorialManager.Instance.IsTutorialActive);
        }
    }

    [Fact]
    public void While_another_step_is_open_a_click_buys_nothing()
    {
        _rig.Coins = 100f;
        var button = Build();
        button._TargetTuroial = eTutorial.Energy;
        _rig.OpenTutorial(eTutorial.AddCargo);

        _rig.Click(button);

        // 100 coins would cover the price of 15, so only the open step can have stopped the
        // purchase.
        Assert.Equal((100f, 0, "0.25/s"), (_rig.Coins, StorageManager.Instance.EnergyLevel, Rate));
        Assert.Empty(_rig.Haptics.Pulses);
        Assert.True(TutorialManager.Instance.IsTutorialActive);
    }
}
