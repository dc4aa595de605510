/*
 * Checks the panel on a cargo box: which of its three parts (weapon offers, weapon upgrade, health
 * upgrade) are switched on after a restore, a level start, a purchase and a trip through the pool.
 * Tests of restored boxes go through Returning, which must write the cart data file and set the
 * started flag before it builds, because the build reads both. Shown then reduces a box's panel to
 * three flags, compared as one tuple. The pop-in test builds a WeaponAssigner by hand, and two
 * theories call static lookups without building a cart.
 */
using System.Numerics;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game.Tests.Convoy;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other.
/// </summary>
[Collection("World")]
public sealed class CargoPanelTests : IDisposable
{
    private readonly CargoRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private CargoRig Returning(params string[] entries)
    {
        _rig.WriteFile(CargoRig.Json(entries));
        _rig.Started = true;
        return _rig.Build();
    }

    private static CargoUiHandler Panel(Cargo box) => box._CargoUIHandler!;

    /// <summary>
    /// The tuple order is offers, weapon upgrade, health upgrade, so an unarmed box reads (true,
    /// false, true).
    /// </summary>
    private static (bool Choice, bool Upgrade, bool Health) Shown(Cargo box)
    {
        var panel = Panel(box);
        return (panel._WeaponAssigner!.ActiveSelf, panel._WeaponUpgrade!.GameObject.ActiveSelf, panel._CargoLevel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_unarmed_box_offers_weapons_and_an_armed_one_its_upgrade_both_with_their_health_upgrade()
    {
        // Entries become boxes in file order: box 0 is unarmed at level 2, box 1 carries a level 3
        // saw.
        Returning(CargoRig.Entry(2), CargoRig.Entry(0, "SawBladeGun", 3));

        Assert.Equal((true, false, true), Shown(_rig.Boxes[0]));
        Assert.Equal((false, true, true), Shown(_rig.Boxes[1]));
        Assert.Equal(2, Panel(_rig.Boxes[0])._CargoLevel!.LevelNo);
        // The upgrade shows one lit bar per level reached.
        var bars = Panel(_rig.Boxes[1])._WeaponUpgrade!._AllOnBars;
        // Levels count from zero, so weapon level 3 lights 3 + 1 = 4 of the five bars.
        Assert.Equal(new[] { true, true, true, true, false }, Array.ConvertAll(bars, b => b!.ActiveSelf));
    }

    [Fact]
    public void A_level_start_hides_the_whole_panel_and_a_purchase_shows_what_now_fits()
    {
        Returning(CargoRig.Entry(0));
        var box = _rig.Boxes[0];

        _rig.Weapons.GameManager.StartLevel();
        Assert.Equal((false, false, false), Shown(box));
        // The buttons are switched off themselves, not merely hidden by their parent.
        Assert.All(box._WeaponAssigner!._AllWeaponAssignerButtons, b => Assert.False(b.GameObject.ActiveSelf));

        box.AddWeapon(eWeapon.Gun, true);
        Panel(box).OnClickComplete();
        Assert.Equal((false, true, true), Shown(box));
    }

    [Fact]
    public void A_box_taken_again_from_the_pool_offers_its_weapons_once_more()
    {
        Returning(CargoRig.Entry(0, "Gun"));
        // The box removed here was armed, so its panel showed the upgrade; the box added next must
        // carry no trace of that.
        _rig.Cart.DeleteCargo(_rig.Boxes[0]);

        _rig.Cart.AddCargo();

        var box = _rig.Boxes[0];
        Assert.Equal((true, false, true), Shown(box));
        var buttons = box._WeaponAssigner!._AllWeaponAssignerButtons;
        Assert.All(buttons, b => Assert.True(b.GameObject.ActiveSelf && b.IsInitialized));
        // Comparing whole arrays also fixes the order: button i offers weapon i of the template.
        Assert.Equal(CargoTemplate.OfferedWeapons, Array.ConvertAll(buttons, b => b.TargetWeapon));
    }

    /// <summary>
    /// In the Grenade row the lookup returns false yet still sets kind to AddCart, so kind alone
    /// does not tell whether a weapon is offered.
    /// </summary>
    [Theory]
    [InlineData(eWeapon.Gun, true, eTypeOfUpgarde.RifleWeapon)]
    [InlineData(eWeapon.SawBladeGun, true, eTypeOfUpgarde.SawWeapon)]
    [InlineData(eWeapon.FlameThrowerGun, true, eTypeOfUpgarde.FlameThrower)]
    [InlineData(eWeapon.Grenade, false, eTypeOfUpgarde.AddCart)]
    public void Each_offered_weapon_is_priced_by_its_own_upgrade_kind(eWeapon weapon, bool offered, eTypeOfUpgarde upgrade)
    {
        Assert.Equal(offered, WeaponAssigner.TryGetUpgrade(weapon, out var kind));
        Assert.Equal(upgrade, kind);
    }

    [Fact]
    public void Offers_pop_in_a_quarter_second_apart_and_only_as_many_as_there_are_buttons_and_weapons()
    {
        _rig.Build();
        // The object starts inactive so that its buttons and weapons are filled in before it is
        // first switched on.
        var go = new GameObject("Assigner", active: false);
        var assigner = go.AddComponent<WeaponAssigner>();
        var buttons = new WeaponAssignerButton[3];
        for (var i = 0; i < buttons.Length; i++)
        {
            var rect = RectTransform.Create("Offer " + i, go.Transform);
            buttons[i] = rect.GameObject.AddComponent<WeaponAssignerButton>();
            buttons[i]._TargetImage = RectTransform.Create("Picture", rect.Transform).GameObject.AddComponent<Image>();
        }
        assigner._AllWeaponAssignerButtons = buttons;
        // Three buttons meet two weapons, so two offers appear and the third button stays hidden.
        assigner._AllWeapons = new[] { eWeapon.FlameThrowerGun, eWeapon.Grenade };
        go.SetActive(true);

        assigner.AssignWeapon();

        Assert.Equal(new[] { true, true, false }, Array.ConvertAll(buttons, b => b.GameObject.ActiveSelf));
        Assert.True(buttons[0].IsInitialized);
        Assert.Equal(eTypeOfUpgarde.FlameThrower, buttons[0].TargetUpgrade);
        Assert.False(buttons[1].IsInitialized); // the grenade is shown but never set up
        var second = buttons[1]._TargetImage!.Transform;
        // The second offer starts at 0.25 s: at 0.2 s its picture is still at scale one, at 0.35 s
        // it is about 0.1 s into its pop, and by 0.85 s it has settled at one again.
        _rig.Run(0.2f);
        Assert.Equal(Vector3.One, second.LocalScale);
        _rig.Run(0.15f);
        Assert.NotEqual(Vector3.One, second.LocalScale);
        _rig.Run(0.5f);
        Assert.Equal(1f, second.LocalScale.X, 3);

        assigner.CloseAll();
        Assert.All(buttons, b => Assert.False(b.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(0, "LEVEL1", "LVL1")]
    [InlineData(1, "LEVEL2", "LVL2")]
    [InlineData(9, "LEVEL10", "LVL10")]
    public void Level_labels_carry_the_level_counted_from_one_with_no_space(int level, string box, string weapon)
    {
        Assert.Equal(box, CargoHealthButton.LevelLabel(level));
        Assert.Equal(weapon, WeaponUpgradeButton.LevelLabel(level));
    }
}
