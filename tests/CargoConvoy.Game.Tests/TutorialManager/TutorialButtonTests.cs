/*
 * Builds real clicker buttons in a ButtonRig and watches two bare objects that stand in for the
 * tutorial hands, so a hand's ActiveSelf tells whether its step is open. Setting coins makes a
 * button usable or not, and the rig's Run lets the delayed check come due.
 */
using CargoConvoy.Game.Tests.Buttons;

namespace CargoConvoy.Game.Tests;

/// <summary>Clicker buttons opening their steps: the delayed check, its cancellation, and the steps' gates.</summary>
[Collection("World")]
public sealed class TutorialButtonTests : IDisposable
{
    private readonly ButtonRig _rig = new();
    private readonly GameObject _energyHand = new("Energy Hand", active: false);
    private readonly GameObject _cargoHand = new("Cargo Hand", active: false);

    public TutorialButtonTests()
    {
        // Replaces the whole step list, so only Energy and AddCargo can open here.
        TutorialManager.Instance._AllTutroials =
        [
            new Tutorial { TutorialType = eTutorial.Energy, TutorialObjects = [_energyHand] },
            new Tutorial { TutorialType = eTutorial.AddCargo, TutorialObjects = [_cargoHand] },
        ];
    }

    public void Dispose() => _rig.Dispose();

    private EnergyUpgradeButton Energy() => _rig.Build<EnergyUpgradeButton>(b =>
    {
        b._TargetTextMesh = ClickerWidgets.Label("Rate", b.Transform, "", 30f, default, new(200f, 40f));
        b._TargetTuroial = eTutorial.Energy;
    });

    [Fact]
    public void A_button_opens_its_step_a_tenth_of_a_second_after_it_became_usable_even_with_the_game_paused()
    {
        _rig.Coins = 20f;
        // With game time frozen the delay can only elapse on unscaled time.
        Time.TimeScale = 0f;
        Energy();

        // The checks fall at 0.05 s and 0.15 s, either side of the tenth.
        _rig.Run(0.05f);
        Assert.False(_energyHand.ActiveSelf);
        _rig.Run(0.1f);

        Assert.True(_energyHand.ActiveSelf);
        Assert.True(TutorialManager.Instance.IsTutorialActive);
        Assert.Equal(eTutorial.Energy, TutorialManager.Instance.CurrentTutorial);
    }

    [Fact]
    public void A_button_that_stops_being_affordable_within_the_tenth_opens_nothing()
    {
        _rig.Coins = 20f;
        Energy();
        _rig.Run(0.05f);

        // 20 coins are enough for the button and 10 are not; the drop comes before the pending
        // check is due.
        _rig.Coins = 10f;
        _rig.Run(0.5f);

        Assert.False(_energyHand.ActiveSelf);
        Assert.False(TutorialManager.Instance.IsTutorialActive);
    }

    [Fact]
    public void The_energy_step_gates_the_other_buttons_ends_on_the_third_level_and_never_comes_back()
    {
        _rig.Coins = 1000f;
        var energy = Energy();
        var health = _rig.Build<CargoHealthButton>(b => b._TargetTuroial = eTutorial.AddCargo);
        _rig.Run(0.2f);
        Assert.True(_energyHand.ActiveSelf);
        Assert.False(_cargoHand.ActiveSelf); // its check came while the energy step was open

        // The button is affordable, so the unchanged 1000 coins show that the open energy step
        // blocked the click.
        _rig.Click(health);
        Assert.Equal(1000f, _rig.Coins);

        for (var level = 1; level <= 3; level++)
        {
            _rig.Click(energy);
            Assert.Equal(level, StorageManager.Instance.EnergyLevel);
            // The hand stays up at levels 1 and 2 and goes at level 3.
            Assert.Equal(level < 3, _energyHand.ActiveSelf);
        }

        // Every coin change re-checks the energy button; the step was recorded when it opened.
        _rig.Coins = 5000f;
        _rig.Run(0.5f);
        Assert.False(_energyHand.ActiveSelf);
        Assert.True(_cargoHand.ActiveSelf);
        // Energy appears once despite the later coin change, and AddCargo follows because its
        // check could pass once the energy step had closed.
        Assert.Equal("Energy,AddCargo", _rig.Store.GetString(StorageKeys.CompletedTutorialSteps));
    }
}
