/*
 * Tests the buttons on and around the cargo boxes: weapon offers, weapon and health upgrades,
 * adding and deleting boxes, and how an open tutorial step affects them. Most tests set the coins,
 * load a cart through Returning, click through the pointer, and then compare the coins, the button
 * texts and the save file. The two percentage tests call static functions directly and need no
 * cart.
 */
using CargoConvoy.Engine.Services;
using CargoConvoy.Game.Tests.Convoy;
using static CargoConvoy.Game.Tests.Buttons.CargoButtonRig;

namespace CargoConvoy.Game.Tests.Buttons;

[Collection("World")]
public sealed class CargoButtonTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a rig is not shared between
    /// them.
    /// </summary>
    private readonly CargoButtonRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Reads the save file anew on each use, so it shows what has been written so far. The name
    /// hides System.IO.File inside this class, which is why that one is spelled out in full below.
    /// </summary>
    private CartData File => _rig.Cargo.ReadFile();

    [Theory]
    [InlineData(100f, 1, true)] // the saw at 60
    [InlineData(60f, 1, true)] // exactly its price
    [InlineData(59f, 1, false)]
    [InlineData(59f, 0, true)] // the gun at 40 is still within reach
    [InlineData(89f, 2, false)] // the flame thrower at 90
    public void A_weapon_offer_mounts_its_weapon_when_affordable_and_turns_the_panel_to_the_upgrade(float coins, int offer, bool bought)
    {
        _rig.Coins = coins;
        _rig.Returning(CargoRig.Entry(0));
        var box = _rig.Cargo.Boxes[0];
        var button = Offer(box, offer);
        // Taken before the click, so that flushes made while the cart was being built do not
        // count.
        var flushes = _rig.Store.FlushCount;

        _rig.Click(button);

        var weapon = CargoTemplate.OfferedWeapons[offer];
        var price = new[] { 40f, 60f, 90f }[offer];
        if (!bought) Assert.False(button.IsInteractable); // an offer out of reach is greyed and takes no click
        Assert.Equal(bought ? coins - price : coins, _rig.Coins);
        Assert.Equal(bought ? weapon : null, box.Weapon?.CurrentWeapon);
        Assert.Equal(bought ? weapon.ToString() : "", File.Cargos[0].TypeOfWeapon);
        // A purchase must flush the store at least once, and a refused click not at all.
        Assert.Equal(bought, _rig.Store.FlushCount > flushes);
        Assert.Equal(bought, Upgrade(box).GameObject.ActiveSelf);
        Assert.Equal(!bought, Panel(box)._WeaponAssigner!.ActiveSelf);
        // Buying one weapon hides all the offers of the box, not just the one clicked.
        Assert.All(box._WeaponAssigner!._AllWeaponAssignerButtons, b => Assert.Equal(!bought, b.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_weapon_upgrade_prices_each_level_from_the_weapon_table_and_reads_max_at_the_last_bar()
    {
        // Covers the first step, 400 - 180 = 220, but not the second at 300; the coins are topped
        // up to exactly 300 further down.
        _rig.Coins = 400f;
        _rig.Returning(CargoRig.Entry(0, "Gun", 2));
        var button = Upgrade(_rig.Cargo.Boxes[0]);
        Assert.Equal(("LVL3", "180", true), (button._LevelNo!.Value, ButtonRig.Price(button), button.IsInteractable));

        _rig.Click(button);
        Assert.Equal(("LVL4", "300", 220f, 3), (button._LevelNo!.Value, ButtonRig.Price(button), _rig.Coins, File.Cargos[0].WeaponLevel));
        Assert.False(button.IsInteractable); // 220 left, 300 asked

        _rig.Coins = 300f;
        _rig.Click(button);
        Assert.Equal(("LVL5", "MAX", 0f, 4), (button._LevelNo!.Value, ButtonRig.Price(button), _rig.Coins, File.Cargos[0].WeaponLevel));
        // Level 4 is the fifth and last level, so no bar may stay dark.
        Assert.All(button._AllOnBars, b => Assert.True(b!.ActiveSelf));

        // Plenty of coins must neither reopen a finished upgrade nor be spent on it.
        _rig.Coins = 100000f;
        Assert.Equal((false, "MAX"), (button.IsInteractable, ButtonRig.Price(button)));
        _rig.Click(button);
        Assert.Equal(100000f, _rig.Coins);
    }

    [Fact]
    public void A_weapon_upgrade_shown_again_asks_its_price_at_once_not_nothing()
    {
        _rig.Coins = 10f;
        _rig.Returning(CargoRig.Entry(0, "Gun", 1));
        var button = Upgrade(_rig.Cargo.Boxes[0]);
        button.GameObject.SetActive(false);
        // Moves the level from 1 to 2 without the button seeing it, so the price expected on
        // showing is entry 2 of the table, 180.
        button._TargetCargo!.Weapon!.UpgradeWeapon(); // the level moved while it was hidden

        button.GameObject.SetActive(true);

        Assert.Equal((180, "180", false), (button.TargetCoin, ButtonRig.Price(button), button.IsInteractable));
    }

    [Fact]
    public void The_health_upgrade_shows_the_level_and_the_next_gain_raises_the_box_and_stops_at_the_last_entry()
    {
        _rig.Coins = 100f;
        _rig.Returning(CargoRig.Entry(0));
        var box = _rig.Cargo.Boxes[0];
        var button = HealthButton(box);
        // Reads the texts afresh on each call, so the same helper serves before and after a click.
        string[] Shown() => [button._LevelText!.Value, button._HealthIncreaseText!.Value, ButtonRig.Price(button)];
        Assert.Equal(["LEVEL1", "30%", "20"], Shown()); // 100 to 130

        _rig.Click(button);
        Assert.Equal(["LEVEL2", "30.8%", "40"], Shown()); // 130 to 170, to one decimal
        // The file counts levels from 0, so LEVEL2 on the button is stored as 1. The price of 20
        // leaves 80 coins.
        Assert.Equal((80f, 1, 130f), (_rig.Coins, File.Cargos[0].Level, box.CargoHealth!.HealthAmount));

        _rig.Click(button);
        Assert.Equal(("LEVEL3", "MAX", false), (button._LevelText!.Value, ButtonRig.Price(button), button.IsInteractable));
        Assert.False(button._HealthIncreaseText!.GameObject.ActiveSelf);
        // The second upgrade cost 40: 80 - 40 = 40.
        Assert.Equal(40f, _rig.Coins);
    }

    /// <summary>
    /// The gain is (next - current) / current × 100: from 130 to 170 it is 30.77, rounded to 30.8,
    /// and from 80 to 90 it is 12.5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100f, 130f, 170f }, 0, 30f)]
    [InlineData(new[] { 100f, 130f, 170f }, 1, 30.8f)] // to one decimal
    [InlineData(new[] { 100f, 130f, 170f }, 2, 100f)] // the last level has no next entry
    [InlineData(new[] { 80f, 90f }, 0, 12.5f)]
    public void The_gain_of_the_next_level_is_a_percentage_of_this_one_and_100_past_the_table(float[] data, int level, float expected)
    {
        Assert.Equal(expected, CargoHealthButton.PercentageGain(data, level));
    }

    [Theory]
    [InlineData(12.5f, "12.5%")]
    [InlineData(20f, "20%")]
    [InlineData(100f, "100%")]
    public void Gains_are_written_in_their_shortest_form(float gain, string text) => Assert.Equal(text, CargoHealthButton.PercentText(gain));

    [Fact]
    public void Five_boxes_close_the_add_button_whatever_the_coins_and_a_deleted_box_reopens_it_at_once()
    {
        _rig.Coins = 10000f;
        _rig.Returning(CargoRig.Entry(0), CargoRig.Entry(0), CargoRig.Entry(0));
        var add = _rig.AddCartButton();
        Assert.Equal("30", ButtonRig.Price(add));

        _rig.Click(add);
        _rig.Click(add);
        // Two purchases at 30 and 70 take 100 coins and raise the cart level from 0 to 2.
        Assert.Equal((5, 2, 9900f), (_rig.Cargo.Boxes.Count, StorageManager.Instance.CartLevel, _rig.Coins));
        Assert.Equal(5, File.Cargos.Count);
        Assert.False(add.IsInteractable);
        _rig.Click(add);
        Assert.Equal(5, _rig.Cargo.Boxes.Count);

        _rig.Click(Delete(_rig.Cargo.Boxes[1]));
        Assert.Equal(4, _rig.Cargo.Boxes.Count);
        Assert.True(add.IsInteractable);
        // Deleting a box leaves the purchase level at 2, so the next box asks the third price and
        // not 70 again.
        Assert.Equal("140", ButtonRig.Price(add));
    }

    [Fact]
    public void Delete_pays_back_five_coins_worth_three_from_around_the_box_before_the_box_leaves()
    {
        _rig.Returning(CargoRig.Entry(1), CargoRig.Entry(2, "Gun", 1), CargoRig.Entry(0));
        var middle = _rig.Cargo.Boxes[1];
        // Stays -1 if the cart never reports a change, so a missing event fails the check as well.
        var sentWhenRemoved = -1;
        // Records how many coins were already sent at the moment the cart changes. A full refund
        // at that point proves that it came before the removal.
        void OnChanged() => sentWhenRemoved = Reward.SentCoins(ResourceType.Coins);
        CartCargo.OnCartChanged += OnChanged;
        try
        {
            _rig.Click(Delete(middle));
        }
        finally
        {
            // The event is static, so a handler left behind would also run in later tests.
            CartCargo.OnCartChanged -= OnChanged;
        }

        Assert.Equal(DeleteButton.RefundCoins, sentWhenRemoved);
        // Five coins worth 3 each make 15.
        Assert.Equal(15f, Reward.SentAmount(ResourceType.Coins));
        // The middle box had level 2; the levels 1 and 0 that remain show that the right entry
        // left the file and the order held.
        Assert.Equal(new[] { 1, 0 }, File.Cargos.ConvertAll(c => c.Level));
    }

    public static TheoryData<string, bool> GatedClicks => new()
    {
        // button, still acts when another step is open
        { "health", false },
        { "offer", false },
        { "upgrade", true },
        { "delete", true },
        { "add", true },
    };

    [Theory]
    [MemberData(nameof(GatedClicks))]
    public void While_another_tutorial_step_is_open_some_buttons_ignore_the_click_and_the_rest_act_without_feedback(string which, bool acts)
    {
        // Enough for any of the prices here, so a click that does nothing is not down to a lack of
        // coins.
        _rig.Coins = 1000f;
        _rig.Returning(CargoRig.Entry(0), CargoRig.Entry(0, "Gun"));
        var add = _rig.AddCartButton();
        ButtonBase button = which switch
        {
            "health" => HealthButton(_rig.Cargo.Boxes[0]),
            "offer" => Offer(_rig.Cargo.Boxes[0], 1),
            "upgrade" => Upgrade(_rig.Cargo.Boxes[1]),
            "delete" => Delete(_rig.Cargo.Boxes[0]),
            _ => add,
        };
        // The button belongs to AddCargo while Energy is open, which creates the mismatch under
        // test.
        button._TargetTuroial = eTutorial.AddCargo;
        _rig.OpenTutorial(eTutorial.Energy);
        // Coins, box count and the file text together catch the effect of each button: a deletion
        // shows in the count, an upgrade in the coins and the file.
        var before = (_rig.Coins, _rig.Cargo.Boxes.Count, System.IO.File.ReadAllText(_rig.Cargo.FilePath));
        var pulses = _rig.Cargo.Weapons.Haptics.Pulses.Count;

        _rig.Click(button);

        var after = (_rig.Coins, _rig.Cargo.Boxes.Count, System.IO.File.ReadAllText(_rig.Cargo.FilePath));
        Assert.Equal(acts, before != after);
        // No haptic pulse may be added in either case, even when the click acts.
        Assert.Equal(pulses, _rig.Cargo.Weapons.Haptics.Pulses.Count);
    }
}
