/*
 * Plays the cart's cargo stack through purchases, deletions, combat damage and rebuilds, and
 * compares the live boxes, the height of the character standing on them and the cart data file. A
 * test either builds at once, which gives a first start with an empty stack, or goes through
 * Returning, which puts a file and the started flag in place before the build reads them. Boxes
 * turns the saved records into tuples, listed from the bottom box up. The rule behind many tests
 * is which changes reach the file: purchases, upgrades and deletions do, while combat losses and
 * boxes added directly on the stack do not.
 */
namespace CargoConvoy.Game.Tests.Convoy;

/// <summary>
/// The tests subscribe to static events of CartCargo and Cargo, so classes that work on carts share
/// one collection and do not run side by side.
/// </summary>
[Collection("World")]
public sealed class CargoStackTests : IDisposable
{
    private readonly CargoRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private CargoRig Returning(params string[] entries)
    {
        _rig.WriteFile(CargoRig.Json(entries));
        _rig.Started = true;
        return _rig.Build();
    }

    /// <summary>
    /// Tuples compare by value, so one assert on the array checks the count, the order and all
    /// three fields.
    /// </summary>
    private static (int, string, int)[] Boxes(CartData data)
    {
        var list = new List<(int, string, int)>();
        foreach (var c in data.Cargos) list.Add((c.Level, c.TypeOfWeapon, c.WeaponLevel));
        return list.ToArray();
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void A_first_start_deletes_an_old_file_and_a_returning_player_gets_the_stack_back(bool started, int boxes)
    {
        _rig.WriteFile(CargoRig.Json(CargoRig.Entry(1, "Gun", 2), CargoRig.Entry(0)));
        _rig.Started = started;

        _rig.Build();

        Assert.Equal(boxes, _rig.Boxes.Count);
        // The flag doubles as the expected result: a first start removes the file, a returning
        // start keeps it.
        Assert.Equal(started, File.Exists(_rig.FilePath));
        // The build sets the flag itself, so even the first-start row counts as a returning player
        // next time.
        Assert.Equal(1, _rig.World.Services.Store!.GetInt(StorageKeys.GameStarted));
    }

    [Fact]
    public void Buying_three_boxes_writes_three_plain_entries_and_lifts_the_character_at_once()
    {
        _rig.Build();
        var stand = _rig.Character.LocalPosition.Y;

        for (var i = 0; i < 3; i++)
        {
            _rig.Cart.AddCargo();
            // The character stands one step above the top box. No frame runs between the purchase
            // and this check, so the lift is immediate, unlike the glide after a deletion.
            Assert.Equal(_rig.TopY + CargoArt.StackStep, _rig.Character.LocalPosition.Y, 4);
        }

        Assert.Equal(new[] { (0, "", 0), (0, "", 0), (0, "", 0) }, Boxes(_rig.ReadFile()));
        Assert.True(_rig.Character.LocalPosition.Y > stand);
        // The bottom box sits at height zero, so three boxes stand at 0, 1 and 2 steps.
        Assert.Equal(2f * CargoArt.StackStep, _rig.TopY, 4);
    }

    [Fact]
    public void Deleting_the_middle_of_three_drops_the_top_box_into_its_place_and_the_character_glides_down_in_a_quarter_second()
    {
        Returning(CargoRig.Entry(0, "Gun"), CargoRig.Entry(1, "SawBladeGun", 2), CargoRig.Entry(2));
        // Both boxes are held by reference because the deletion shifts the indices in the list.
        var middle = _rig.Boxes[1];
        var top = _rig.Boxes[2];
        // Vector3 is a struct, so this copy keeps the old place after the box has gone.
        var middlePlace = middle.Transform.LocalPosition;
        var high = _rig.Character.LocalPosition.Y;

        _rig.Cart.DeleteCargo(middle);

        // Checked before any frame runs: the box drops at once and only the character glides.
        Assert.Equal(middlePlace, top.Transform.LocalPosition);
        Assert.Equal(new[] { (0, "Gun", 0), (2, "", 0) }, Boxes(_rig.ReadFile()));
        Assert.Equal(high, _rig.Character.LocalPosition.Y, 4); // the glide has only just begun
        _rig.Run(0.1f);
        var halfway = _rig.Character.LocalPosition.Y;
        // After 0.1 s of a quarter-second glide the height must lie strictly between start and
        // end; the 0.01 margins rule out a move that has not begun or is already over.
        Assert.InRange(halfway, middlePlace.Y + CargoArt.StackStep + 0.01f, high - 0.01f);
        // This makes 0.3 s in total, past the end of the glide.
        _rig.Run(0.2f);
        Assert.Equal(middlePlace.Y + CargoArt.StackStep, _rig.Character.LocalPosition.Y, 4);
        Assert.False(middle.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_box_broken_in_combat_is_gone_for_the_level_stays_in_the_file_and_is_back_at_the_next_level()
    {
        Returning(CargoRig.Entry(0), CargoRig.Entry(2, "FlameThrowerGun", 3));
        var before = File.ReadAllText(_rig.FilePath);
        var top = _rig.Boxes[1];

        // A level 2 box has at most 170 health, so a single hit of 1000 breaks it.
        top.DamageTaker!.Damage(1000f);

        Assert.Single(_rig.Boxes);
        Assert.False(top.GameObject.ActiveSelf);
        // The rig writes its entries on one line while the game writes indented text, so even a
        // rewrite of the same stack would show up here.
        Assert.Equal(before, File.ReadAllText(_rig.FilePath));

        // The rebuild reads the file again, and since the loss was never saved, the broken box
        // returns with its level and weapon.
        _rig.Cart.InitializeCart();

        Assert.Equal(2, _rig.Boxes.Count);
        var back = _rig.Boxes[1];
        Assert.Equal((2, "FlameThrowerGun", 3), (back.CargoData.Level, back.CargoData.TypeOfWeapon, back.CargoData.WeaponLevel));
        Assert.Equal(eWeapon.FlameThrowerGun, back.Weapon!.CurrentWeapon);
        Assert.Equal(3, back.Weapon.LevelNo);
        Assert.Equal(CargoRig.Healths[2], back.CargoHealth!.MaxHealth);
    }

    [Fact]
    public void A_level_reset_with_five_boxes_rebuilds_exactly_the_stack_in_the_file()
    {
        Returning(CargoRig.Entry(0), CargoRig.Entry(1, "Gun"));
        // Going to the stack directly skips the save that Cart.AddCargo makes. Five boxes also
        // exceed the two that the rig's pool prepares.
        for (var i = 0; i < 3; i++) _rig.Stack.AddCargo(); // five boxes now, only two of them saved

        _rig.Cart.InitializeCart();

        Assert.Equal(2, _rig.Boxes.Count);
        // The added boxes are all level 0, so a leftover one would change this list.
        Assert.Equal(new[] { 0, 1 }, _rig.Boxes.ConvertAll(b => b.CargoData.Level));
        Assert.Equal(_rig.TopY + CargoArt.StackStep, _rig.Character.LocalPosition.Y, 4);
    }

    /// <summary>
    /// The match is case-sensitive and by name only: "1" is not taken as an enum number, and
    /// "Grenade" falls back to a gun although it is a member of eWeapon. Only the empty text leaves
    /// the box unarmed.
    /// </summary>
    public static TheoryData<string, eWeapon?> WeaponTexts => new()
    {
        { "", null },
        { "Gun", eWeapon.Gun },
        { "SawBladeGun", eWeapon.SawBladeGun },
        { "FlameThrowerGun", eWeapon.FlameThrowerGun },
        { "sawbladegun", eWeapon.Gun },
        { "Laser", eWeapon.Gun },
        { "1", eWeapon.Gun },
        { "Grenade", eWeapon.Gun },
    };

    [Theory]
    [MemberData(nameof(WeaponTexts))]
    public void A_saved_weapon_is_mounted_by_its_exact_name_and_any_other_text_mounts_a_gun(string text, eWeapon? mounted)
    {
        Returning(CargoRig.Entry(1, text, 2));

        var box = Assert.Single(_rig.Boxes);
        // An unarmed box has a null Weapon, which the null-conditional turns into the null
        // expected for the empty text.
        Assert.Equal(mounted, box.Weapon?.CurrentWeapon);
        Assert.Equal(mounted == null ? 0 : 1, box.WeaponAmount);
        // The saved level is kept even when the weapon fell back to a gun.
        if (mounted != null) Assert.Equal(2, box.Weapon!.LevelNo);
    }

    [Fact]
    public void A_restored_box_takes_the_health_of_its_level_and_an_upgrade_keeps_the_share_left_and_saves()
    {
        Returning(CargoRig.Entry(0), CargoRig.Entry(1));
        var box = _rig.Boxes[0];
        Assert.Equal(100f, box.CargoHealth!.MaxHealth);
        Assert.Equal(130f, _rig.Boxes[1].CargoHealth!.CurrentHealth);

        // Half of 100 is lost. Level 2 raises the maximum to 170, and the same half gives 85
        // rather than 50 or a full box.
        box.DamageTaker!.Damage(50f);
        box.SetCargoLevel(2);

        Assert.Equal(170f, box.CargoHealth.MaxHealth);
        Assert.Equal(85f, box.CargoHealth.CurrentHealth, 3);
        Assert.Equal(new[] { (2, "", 0), (1, "", 0) }, Boxes(_rig.ReadFile()));
    }

    [Fact]
    public void Mounting_from_a_choice_saves_and_a_weapon_upgrade_saves_the_level_the_caller_set()
    {
        Returning(CargoRig.Entry(0));
        var box = _rig.Boxes[0];

        box.AddWeapon(eWeapon.SawBladeGun, true);
        Assert.Equal(new[] { (0, "SawBladeGun", 0) }, Boxes(_rig.ReadFile()));

        // The upgrade raises the weapon's own level from 0 to 1, and the next call reads that
        // level to store it, so the order of the two matters.
        box.Weapon!.UpgradeWeapon();
        box.SetWeaponLevel(box.Weapon.LevelNo, true);
        Assert.Equal(new[] { (0, "SawBladeGun", 1) }, Boxes(_rig.ReadFile()));

        // Without saving it sets the weapon and leaves the file alone.
        box.SetWeaponLevel(3, false);
        Assert.Equal(3, box.Weapon.LevelNo);
        Assert.Equal(new[] { (0, "SawBladeGun", 1) }, Boxes(_rig.ReadFile()));
    }

    [Fact]
    public void A_weapon_back_from_the_pool_starts_at_level_zero_on_its_next_box()
    {
        Returning(CargoRig.Entry(0, "Gun", 4), CargoRig.Entry(0));
        var gun = _rig.Boxes[0].Weapon!;
        Assert.Equal(4, gun.LevelNo);

        // The rig's pool prepares a single gun, so the one returned here is the one the next mount
        // receives.
        _rig.Cart.DeleteCargo(_rig.Boxes[0]);
        // Index 0 is now the former second box, which had no weapon.
        _rig.Boxes[0].AddWeapon(eWeapon.Gun, true);

        Assert.Same(gun, _rig.Boxes[0].Weapon);
        Assert.Equal(0, gun.LevelNo);
        Assert.Equal(new[] { (0, "Gun", 0) }, Boxes(_rig.ReadFile()));
    }

    /// <summary>
    /// Full health is 100, so the number left is also the percentage. The rows close in on the
    /// limits: the first crack appears below 80, the second between 50 and 45, the third below 20.
    /// </summary>
    [Theory]
    [InlineData(100f, 0)]
    [InlineData(81f, 0)]
    [InlineData(80f, 0)]
    [InlineData(79f, 1)]
    [InlineData(50f, 1)]
    [InlineData(45f, 2)]
    [InlineData(20f, 2)]
    [InlineData(19f, 3)]
    [InlineData(1f, 3)]
    public void Cracks_spread_with_the_share_of_health_lost(float left, int cracks)
    {
        Returning(CargoRig.Entry(0));
        var box = _rig.Boxes[0];

        box.DamageTaker!.Damage(100f - left);

        var health = box.CargoHealth!;
        Assert.Equal(left, health.CurrentHealth, 3);
        // Cracks add up: with two expected, objects 0 and 1 are on and 2 is off.
        for (var i = 0; i < 3; i++) Assert.Equal(i < cracks, health._CrackObject[i]!.ActiveSelf);
    }

    [Fact]
    public void A_box_back_from_the_pool_is_whole_again_and_shows_no_cracks()
    {
        Returning(CargoRig.Entry(0));
        // Only 10 health is left, so all three cracks are showing when the box goes back.
        _rig.Boxes[0].DamageTaker!.Damage(90f);
        _rig.Cart.DeleteCargo(_rig.Boxes[0]);

        _rig.Cart.AddCargo();

        var health = _rig.Boxes[0].CargoHealth!;
        Assert.Equal(health.MaxHealth, health.CurrentHealth);
        Assert.All(health._CrackObject, c => Assert.False(c!.ActiveSelf));
    }

    [Fact]
    public void A_broken_box_puffs_dust_buzzes_once_and_its_weapon_goes_back_to_the_pool()
    {
        Returning(CargoRig.Entry(0, "Gun"));
        var box = _rig.Boxes[0];
        // Fetched before the hit, because the box no longer holds its weapon once it breaks.
        var gun = (ProjectileThrowerBase)box.Weapon!;
        // Counting from here leaves out any pulse made while the cart was built.
        var pulses = _rig.Weapons.Haptics.Pulses.Count;

        box.DamageTaker!.Damage(500f);

        Assert.Empty(_rig.Boxes);
        Assert.False(gun.GameObject.ActiveSelf);
        Assert.Equal(0, box.WeaponAmount);
        Assert.Equal(pulses + 1, _rig.Weapons.Haptics.Pulses.Count);
        Assert.Equal(Engine.Services.HapticKind.Selection, _rig.Weapons.Haptics.Pulses[^1]);
        Assert.Single(_rig.Weapons.Taken(ManagerPooling.ePoolItem.DustPoof_FX));
        // With no box left the character stands at the stack's own height. No frame has run since
        // the hit, so this drop is not a glide.
        Assert.Equal(_rig.Stack.Transform.Position.Y, _rig.Character.Position.Y, 3);
    }

    [Fact]
    public void The_stack_announces_adds_and_removals_but_not_the_emptying_before_a_rebuild()
    {
        Returning(CargoRig.Entry(0), CargoRig.Entry(0));
        var changed = 0;
        var destroyed = 0;
        // Subscribed after the restore, so the two boxes loaded from the file are not counted.
        CartCargo.OnCartChanged += () => changed++;
        Cargo.OnCargoDestroyed += () => destroyed++;

        _rig.Cart.AddCargo();
        _rig.Cart.RemoveCargo(_rig.Boxes[0]);
        // The purchase raises one change; the removal raises a second change and one destroyed
        // event.
        Assert.Equal((2, 1), (changed, destroyed));

        _rig.Stack.RemoveFromTop();
        // Taking a box off the top raises only the destroyed event, so the change count stays at
        // 2.
        Assert.Equal((2, 2), (changed, destroyed));
    }

    [Fact]
    public void A_random_target_is_never_the_top_box_of_a_stack_and_the_only_box_of_one()
    {
        _rig.Build();
        Assert.Null(_rig.Cart.GetRandomCargo());

        _rig.Cart.AddCargo();
        Assert.Same(_rig.Boxes[0], _rig.Cart.GetRandomCargo());

        _rig.Cart.AddCargo();
        _rig.Cart.AddCargo();
        var seen = new HashSet<Cargo>();
        // Of three boxes only the lower two may be picked. With even chances, 200 draws
        // practically cannot miss one of them, and a single pick of the top box would fail the
        // comparison.
        for (var i = 0; i < 200; i++) seen.Add(_rig.Cart.GetRandomCargo()!);
        Assert.Equal(new HashSet<Cargo> { _rig.Boxes[0], _rig.Boxes[1] }, seen);
    }

    [Fact]
    public void Clearing_the_data_deletes_the_file_and_a_save_of_a_record_writes_it_unchanged()
    {
        _rig.Build();
        var record = new CartData { Cargos = { new CargoData { Level = 4, TypeOfWeapon = "Gun", WeaponLevel = 1 } } };

        _rig.Cart.SaveCartData(record);
        Assert.Equal(new[] { (4, "Gun", 1) }, Boxes(_rig.Cart.LoadCartData()));
        // Saving a record writes the file only; no box appears on the live stack.
        Assert.Empty(_rig.Boxes);

        _rig.Cart.ClearAllData();
        Assert.False(File.Exists(_rig.FilePath));
        // Loading without a file yields an empty record rather than a failure.
        Assert.Empty(_rig.Cart.LoadCartData().Cargos);
    }

    [Fact]
    public void A_damaged_file_gives_a_returning_player_an_empty_stack_that_can_be_bought_again()
    {
        // The text breaks off inside an entry, so the build moves it aside, which is the copy
        // counted at the end, and the purchase then writes a new file under the usual name.
        _rig.WriteFile("{ \"Cargos\": [ { \"Level\": ");
        _rig.Started = true;

        _rig.Build();
        Assert.Empty(_rig.Boxes);

        _rig.Cart.AddCargo();
        Assert.Equal(new[] { (0, "", 0) }, Boxes(_rig.ReadFile()));
        Assert.Single(Directory.GetFiles(_rig.Folder, Cart.CartDataFileName + ".broken-*"));
    }
}
