/*
 * Exercises the boost bar through BoostRig: which buttons it shows, when they can be used, and
 * what clicks, keys, broken boxes and new showings do to them. Each test builds its own rig from
 * box entries, opens the bar with Show, then changes the energy or the boxes and reads the buttons
 * back. Energy, click events and the tutorial are reached through static members, so the class
 * belongs to the "World" collection, whose tests xUnit does not run in parallel with each other.
 */
using CargoConvoy.Engine.Input;
using CargoConvoy.Game.Tests.Convoy;
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Boosts;

using G = eWeapon;

[Collection("World")]
public sealed class BoostBarTests
{
    /// <summary>
    /// An empty name makes a box without a weapon, which adds no button to the bar.
    /// </summary>
    private static string Box(string weapon = "") => CargoRig.Entry(0, weapon);

    public static TheoryData<string[], G[]> Stacks => new()
    {
        { [], [G.Grenade] },
        { [Box(), Box()], [G.Grenade] },
        { [Box("Gun")], [G.Grenade, G.Gun] },
        // one button per kind, in the order the kinds first appear from the bottom up
        { [Box("FlameThrowerGun"), Box("Gun"), Box("FlameThrowerGun"), Box("SawBladeGun")], [G.Grenade, G.FlameThrowerGun, G.Gun, G.SawBladeGun] },
        { [Box(), Box("SawBladeGun"), Box("SawBladeGun")], [G.Grenade, G.SawBladeGun] },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void The_bar_shows_the_grenade_then_one_button_per_weapon_kind_numbered_from_the_left(string[] boxes, G[] expected)
    {
        using var rig = new BoostRig(boxes);
        rig.Show();

        Assert.Equal(expected, rig.ShownKinds());
        var shown = rig.Shown();
        for (var i = 0; i < shown.Count; i++)
        {
            // Hints count from 1 while the list counts from 0, so the grenade at index 0 carries
            // "1".
            Assert.Equal((i + 1).ToString(), shown[i].KeyHint!.Value);
            Assert.Equal(BoostRig.Cost(expected[i]).ToString(), shown[i]._EnergyNeednedText!.Value);
            Assert.Same(shown[i]._WeaponData, GameConfig.Instance!.GameSettings.GetWeaponData(expected[i]));
            Assert.Same(shown[i]._WeaponData!.BoostUIPicture, shown[i]._TargetImage!.Sprite);
        }
        // Starts at 1 to skip the grenade: the 1.04 scale is checked on the weapon buttons alone.
        for (var i = 1; i < shown.Count; i++) Assert.Equal(1.04f, shown[i].Transform.LocalScale.X);
    }

    public static TheoryData<G> WeaponKinds => new() { G.Gun, G.SawBladeGun, G.FlameThrowerGun };

    [Theory]
    [MemberData(nameof(WeaponKinds))]
    public void A_weapon_button_is_usable_exactly_while_the_energy_covers_its_cost(G weapon)
    {
        using var rig = new BoostRig(Box(weapon.ToString()));
        var cost = BoostRig.Cost(weapon);
        rig.Energy = cost;
        rig.Show();
        var button = rig.Button(weapon);
        Assert.True(BoostRig.Enabled(button)); // starts as the energy says

        // For the gun, with cost 3, the steps are 2 (off), 3 (on), 8 (on) and 0 (off), so both
        // sides of the limit and an exact match are covered.
        var steps = new (int energy, bool enabled)[] { (cost - 1, false), (cost, true), (cost + 5, true), (0, false) };
        foreach (var (energy, enabled) in steps)
        {
            rig.Energy = energy;
            // The energy stands on both sides of the comparison only so that a failure message
            // names the step. A usable button has grey 0, a disabled one grey 1.
            Assert.Equal((energy, enabled, enabled ? 0f : 1f), (energy, BoostRig.Enabled(button), BoostRig.Grey(button)));
        }
    }

    [Fact]
    public void The_grenade_button_starts_every_showing_disabled_and_follows_the_energy_from_its_next_change()
    {
        using var rig = new BoostRig(Box("SawBladeGun"));
        // Far above the grenade's cost of 2, so a disabled button here cannot come from a lack of
        // energy.
        rig.Energy = 50;
        rig.Show();
        var grenade = rig.Button(G.Grenade);
        Assert.Equal((false, 1f), (BoostRig.Enabled(grenade), BoostRig.Grey(grenade)));
        Assert.True(BoostRig.Enabled(rig.Button(G.SawBladeGun))); // same cost, but it is no grenade

        // The click lands on a disabled button: the energy stays at 50 and no click is announced.
        rig.Click(grenade);
        Assert.Equal(50, rig.Energy);
        Assert.Empty(rig.Clicks);

        // Lower than before but still enough. What enables the button is the change itself, not a
        // rise.
        rig.Energy = 49;
        Assert.Equal((true, 0f), (BoostRig.Enabled(grenade), BoostRig.Grey(grenade)));
        rig.Energy = 1;
        Assert.False(BoostRig.Enabled(grenade));

        // Enables the grenade once more, so that the disabled state after hiding and showing must
        // come from the new showing.
        rig.Energy = 10;
        rig.Hide();
        rig.Show();
        Assert.False(BoostRig.Enabled(rig.Button(G.Grenade)));
    }

    [Fact]
    public void A_click_spends_the_cost_once_announces_its_weapon_once_and_starts_that_weapons_power_shot_only()
    {
        using var rig = new BoostRig(Box("Gun"), Box("FlameThrowerGun"), Box("SawBladeGun"));
        // Pays for the gun at 3 and leaves 3, one short of the flame thrower's 4.
        rig.Energy = 6;
        rig.Show();
        var gun = rig.Button(G.Gun);
        var flame = rig.Button(G.FlameThrowerGun);
        var rifle = (Rifle)rig.Cargo.Boxes[0].Weapon!;
        var thrower = (FlameThrower)rig.Cargo.Boxes[1].Weapon!;
        var changes = 0;
        StorageManager.OnEnergyAmountChanged += () => changes++;

        rig.Click(gun);

        // One change event for one click: the cost is taken in a single step, from 6 to 3.
        Assert.Equal((3, 1), (rig.Energy, changes));
        Assert.Equal([G.Gun], rig.Clicks);
        Assert.True(rifle._IsPowerActivated);
        Assert.False(thrower._IsPowerActivated);
        Assert.Equal(1, WeaponBoostUI.PowerShots);
        // the other buttons keep showing their costs; only their usability follows the energy
        Assert.Equal(("4", false), (flame._EnergyNeednedText!.Value, BoostRig.Enabled(flame)));
        Assert.Equal(("3", true), (gun._EnergyNeednedText!.Value, BoostRig.Enabled(gun)));

        rig.Click(flame); // not enough energy left: nothing happens
        Assert.Equal((3, 1), (rig.Energy, rig.Clicks.Count));
        Assert.False(thrower._IsPowerActivated);

        // Exactly the flame thrower's cost, so the next click must succeed and end at 0.
        rig.Energy = 4;
        rig.Click(flame);
        Assert.Equal((0, G.FlameThrowerGun), (rig.Energy, rig.Clicks[^1]));
        Assert.True(thrower._IsPowerActivated);
        // Counts both power shots, the gun's and the flame thrower's; the refused click in between
        // added none.
        Assert.Equal(2, WeaponBoostUI.PowerShots);
    }

    /// <summary>
    /// The last row opens the Energy step although the button's own step is ClickGrenade, which
    /// shows that the two need not match for the click to act.
    /// </summary>
    public static TheoryData<G, eTutorial> ClosingClicks => new()
    {
        { G.Grenade, eTutorial.ClickGrenade },
        { G.Gun, eTutorial.ClickGrenade },
        { G.SawBladeGun, eTutorial.Energy },
    };

    [Theory]
    [MemberData(nameof(ClosingClicks))]
    public void Any_boost_click_ends_the_open_tutorial_step_and_hides_every_step_object(G weapon, eTutorial open)
    {
        using var rig = new BoostRig(Box("Gun"), Box("SawBladeGun"));
        var hand = new GameObject("Hand");
        var caption = new GameObject("Caption");
        var tutorial = TutorialManager.Instance;
        tutorial._AllTutroials =
        [
            new Tutorial { TutorialType = eTutorial.Energy, TutorialObjects = [caption] },
            new Tutorial { TutorialType = eTutorial.ClickGrenade, TutorialObjects = [hand] },
        ];
        rig.Show();
        rig.Energy = 10; // a change: the grenade becomes usable too
        // The step is opened by setting the manager's fields directly, so both objects are still
        // active from their creation when the click comes.
        tutorial._CurrentTutorial = open;
        tutorial._isTutorialActive = true;

        rig.Click(rig.Button(weapon));

        Assert.Equal([weapon], rig.Clicks);
        Assert.False(tutorial.IsTutorialActive);
        // Both objects must go, though only one of them belongs to the step that was open.
        Assert.False(hand.ActiveSelf);
        Assert.False(caption.ActiveSelf);
        Assert.Equal(eTutorial.ClickGrenade, rig.Button(weapon)._TargetTuroial);
    }

    [Fact]
    public void A_weapon_button_leaves_when_the_last_box_carrying_its_weapon_breaks_and_only_a_new_showing_adds_buttons()
    {
        using var rig = new BoostRig(Box("Gun"), Box("SawBladeGun"), Box("Gun"));
        rig.Show();
        var gunButton = rig.Button(G.Gun);
        Assert.Equal([G.Grenade, G.Gun, G.SawBladeGun], rig.ShownKinds());

        // The other gun box is still in the stack, so the gun button has to stay.
        rig.Break(0);
        Assert.Equal([G.Grenade, G.Gun, G.SawBladeGun], rig.ShownKinds());
        rig.Break(1); // the second gun, now second from the bottom
        Assert.Equal([G.Grenade, G.SawBladeGun], rig.ShownKinds());
        Assert.False(gunButton.GameObject.ActiveSelf);
        // The saw moves from third to second place and its hint is renumbered from "3" to "2",
        // which keeps the number keys in line with the positions.
        Assert.Equal("2", rig.Button(G.SawBladeGun).KeyHint!.Value);
        Assert.Contains(gunButton, rig.Bar.WeaponBoosts); // kept until the next showing
        // Indices close up after each break: the saw box, once at index 1, is now the only one
        // left and sits at 0.
        rig.Break(0);
        Assert.Equal([G.Grenade], rig.ShownKinds());

        // A weapon mounted during the level waits for the next showing.
        var box = rig.Cargo.Stack.AddCargo()!;
        box.AddWeapon(G.FlameThrowerGun, false);
        rig.Tick();
        Assert.Equal([G.Grenade], rig.ShownKinds());

        rig.Hide();
        rig.Show();
        Assert.Equal([G.Grenade, G.FlameThrowerGun], rig.ShownKinds());
        // WeaponBoosts holds the weapon buttons without the grenade, so only the flame thrower's
        // is expected.
        Assert.Single(rig.Bar.WeaponBoosts);
        // Counts the pooled buttons in use. One means that the gun and saw buttons of the first
        // showing went back to the pool.
        var taken = 0;
        foreach (var (_, item) in rig.Cargo.Weapons.Pools.AllPools[ePoolItem.WeaponBoost_UI].ObjectsInPool)
            if (!item.Free) taken++;
        Assert.Equal(1, taken);
    }

    [Fact]
    public void Number_keys_press_the_buttons_from_left_to_right_through_the_widgets_click()
    {
        using var rig = new BoostRig(Box("SawBladeGun"), Box("FlameThrowerGun"));
        rig.Show();
        // Exactly the sum of the three costs, 2 for the saw, 2 for the grenade and 4 for the flame
        // thrower, so the presses below end at 0.
        rig.Energy = 8;

        rig.PressKey(Key.D2);
        Assert.Equal([G.SawBladeGun], rig.Clicks);
        Assert.Equal(6, rig.Energy);
        rig.PressKey(Key.D1);
        rig.PressKey(Key.D3);
        Assert.Equal([G.SawBladeGun, G.Grenade, G.FlameThrowerGun], rig.Clicks);
        Assert.Equal(0, rig.Energy);

        rig.PressKey(Key.D2); // disabled now
        rig.PressKey(Key.D4); // no fourth button
        Assert.Equal(3, rig.Clicks.Count);

        rig.Energy = 10;
        // With energy 10 and the button forced usable, the hidden bar is what must stop the key.
        rig.Bar.GrenadeButton!.Button!.Interactable = true;
        rig.Hide(); // the bar is not on screen: keys do nothing
        rig.PressKey(Key.D1);
        Assert.Equal(3, rig.Clicks.Count);
    }
}
