/*
 * Starts the full game from prepared saves and compares where the tutorial hand and caption lie
 * with where the live buttons lie. The home-screen theory opens one step per row from its coins,
 * boxes and already seen steps; the level test waits for the grenade step and then closes it with
 * a real pointer click on another boost. Both turn RectTransforms into canvas rectangles with
 * ScreenRect and compare them with Overlap.
 */
using CargoConvoy.Engine.Storage;
using CargoConvoy.Engine.UI;
using static CargoConvoy.Game.Tests.GameAppRun;

namespace CargoConvoy.Game.Tests;

/// <summary>The home screen's steps as a returning player meets them, hand and caption against the real buttons.</summary>
[Collection("World")]
public sealed class TutorialHandTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cc-tutorial-hand-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Each row gives the step expected, the steps already seen, the coins and the number of boxes.
    /// The seen list grows from row to row so that earlier steps cannot open in place of the one
    /// under test.
    /// </summary>
    public static TheoryData<eTutorial, string, float, int> HomeSteps() => new()
    {
        { eTutorial.AddCargo, "ClickGrenade", 40f, 0 },
        { eTutorial.Energy, "ClickGrenade,AddCargo", 20f, 0 },
        { eTutorial.BuyWeaponSaw, "ClickGrenade,AddCargo,Energy", 100f, 2 },
    };

    [Theory]
    [MemberData(nameof(HomeSteps))]
    public void A_home_step_points_at_its_own_button_and_covers_no_button_at_all(eTutorial step, string seen, float coins, int boxes)
    {
        Directory.CreateDirectory(_folder);
        var box = "{\"Level\":0,\"TypeOfWeapon\":\"\",\"WeaponLevel\":0}";
        // Two boxes produce two identical unarmed entries, and zero produces an empty Cargos
        // array; CartLevel is stored to match below.
        File.WriteAllText(Path.Combine(_folder, Cart.CartDataFileName), "{\"Cargos\":[" + string.Join(",", Enumerable.Repeat(box, boxes)) + "]}");
        var store = new MemoryKeyValueStore();
        store.SetString(StorageKeys.CompletedTutorialSteps, seen);
        store.SetInt(StorageKeys.GameStarted, 1);
        store.SetInt(StorageKeys.CartLevel, boxes);
        store.SetFloat("ResourceAmountCoins", coins);
        var world = GameApp.CreateWorld(new GameAppOptions { Store = store, DataFolder = _folder });
        // One second leaves ample time for the buttons' delayed tutorial check, which takes a
        // tenth.
        Run(world, 1f);

        var tutorial = TutorialManager.Instance;
        Assert.True(tutorial.IsTutorialActive);
        Assert.Equal(step, tutorial.CurrentTutorial);
        var pointer = tutorial.FindStep(step)!.TutorialObjects[0].GetComponent<TutorialPointer>()!;
        // The target may sit below the button in the hierarchy, so the button is looked up through
        // its parents.
        var target = Assert.IsAssignableFrom<ButtonBase>(pointer.Target!.GetComponentInParent<ButtonBase>());
        Assert.Equal(step, target._TargetTuroial);
        Assert.Same(pointer.Target, TutorialPointer.OpenTarget());

        var hand = ScreenRect(pointer._Hand!.RectTransform);
        var caption = ScreenRect(pointer._Caption!);
        var buttons = new List<ButtonBase>();
        GameObject.FindObjectsOfType(buttons);
        foreach (var button in buttons)
        {
            // Hidden buttons still turn up in the search but cannot be covered, so they are
            // skipped.
            if (button.Button == null || !button.Button.GameObject.ActiveInHierarchy) continue;
            var area = ScreenRect(button.Button.GetComponent<RectTransform>()!);
            Assert.False(Overlap(hand, area), $"the hand covers {button.GameObject.Name}");
            Assert.False(Overlap(caption, area), $"the caption covers {button.GameObject.Name}");
        }
    }

    [Fact]
    public void In_a_level_the_grenade_step_points_at_the_grenade_even_when_a_weapon_boost_opened_it_and_any_boost_click_closes_it()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, Cart.CartDataFileName), "{\"Cargos\":[{\"Level\":0,\"TypeOfWeapon\":\"SawBladeGun\",\"WeaponLevel\":0}]}");
        var store = new MemoryKeyValueStore();
        store.SetInt(StorageKeys.GameStarted, 1); // keeps the box; no step seen, so the level starts by itself
        store.SetInt(StorageKeys.CartLevel, 1);
        var world = GameApp.CreateWorld(new GameAppOptions { Store = store, DataFolder = _folder });
        var tutorial = default(TutorialManager);
        // The level starts on its own and the manager may not exist at first. Instance is read
        // only once IsInstanceNull says there is one, and the wait gives up after 20 s.
        for (var t = 0f; t < 20f && (tutorial == null || !tutorial.IsTutorialActive); t += 0.1f)
        {
            Run(world, 0.1f);
            tutorial = TutorialManager.IsInstanceNull ? null : TutorialManager.Instance;
        }

        Assert.Equal(GameStates.Playing, GameManager.Instance.GameState);
        Assert.True(tutorial!.IsTutorialActive);
        Assert.Equal(eTutorial.ClickGrenade, tutorial.CurrentTutorial);
        Run(world, 0.2f); // the grenade button enables at the energy change after the bar was filled
        var pointer = tutorial.FindStep(eTutorial.ClickGrenade)!.TutorialObjects[0].GetComponent<TutorialPointer>()!;
        // A weapon boost may have opened the step, yet the hand must still lead to the grenade's
        // own boost button.
        var grenade = Assert.IsType<WeaponBoostUI>(pointer.Target!.GetComponentInParent<WeaponBoostUI>());
        Assert.Equal(eWeapon.Grenade, grenade.TypeWeaponBoost);

        var hand = ScreenRect(pointer._Hand!.RectTransform);
        var boosts = new List<WeaponBoostUI>();
        GameObject.FindObjectsOfType(boosts);
        WeaponBoostUI? saw = null;
        foreach (var boost in boosts)
        {
            if (!boost.GameObject.ActiveInHierarchy) continue;
            Assert.False(Overlap(hand, ScreenRect(boost.Button!.GetComponent<RectTransform>()!)), $"the hand covers {boost.TypeWeaponBoost}");
            if (boost.TypeWeaponBoost == eWeapon.SawBladeGun) saw = boost;
        }

        Assert.NotNull(saw);
        // A click on a disabled button would leave the step open for the wrong reason, so this is
        // ruled out first.
        Assert.True(saw!.Button!.IsInteractable());
        var rect = saw.Button.GetComponent<RectTransform>()!;
        // Pointer input is fed in screen points, unlike the canvas points that ScreenRect
        // compares.
        var centre = rect.LocalToScreenPoint(rect.Rect.Center);
        // Press and release each get a tick of their own, so the game sees both states and
        // registers a click.
        world.Input.FeedPointer(true, centre, true);
        Run(world, 1f / 60f);
        world.Input.FeedPointer(false, centre, true);
        Run(world, 1f / 60f);
        Assert.False(tutorial.IsTutorialActive);
        Assert.False(pointer.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Despite its name the result is in canvas coordinates. Taking the minimum and the absolute
    /// difference keeps the size positive if the transform flips an axis: corners (10, 50) and (30,
    /// 20) give origin (10, 20) and size (20, 30).
    /// </summary>
    private static Rect ScreenRect(RectTransform rect)
    {
        var r = rect.Rect;
        var a = rect.LocalToCanvasPoint(r.Min);
        var b = rect.LocalToCanvasPoint(r.Max);
        return new Rect(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Abs(b - a));
    }

    /// <summary>
    /// Strict comparisons let rectangles touch: one ending at x = 100 does not overlap one starting
    /// there.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}
