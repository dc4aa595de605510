/*
 * Extends the cargo rig with what the buttons on a box's panel need: prices, a purse and a camera
 * that covers the stack. The constructor only prepares tables and managers; Returning then writes
 * the save file and builds the cart from it. The static accessors reach the buttons of a given
 * box, and Click presses one through the pointer after checking that it is on screen.
 */
using System.Numerics;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Engine.UI;
using CargoConvoy.Game.Management;
using CargoConvoy.Game.Tests.Convoy;

namespace CargoConvoy.Game.Tests.Buttons;

/// <summary>
/// The cargo rig's cart with real boxes and their panels, a purse, the price tables the panels read, a camera
/// that sees the panels, and the add-cart button on a screen canvas. Clicks go through the pointer.
/// </summary>
internal sealed class CargoButtonRig : IDisposable
{
    /// <summary>
    /// Indexed by the current weapon level, counted from 0: level 2 asks 180 and level 3 asks 300.
    /// At level 4 the button reads MAX, so the last entry is not shown as a price.
    /// </summary>
    public static readonly int[] GunPrices = { 50, 100, 180, 300, 300 };

    public readonly CargoRig Cargo = new();

    public CargoButtonRig()
    {
        var settings = Cargo.Weapons.Config.GameSettings;
        settings._AllResources =
        [
            .. settings._AllResources,
            new ResourceData { TypeOfUpgrade = eTypeOfUpgarde.AddCart, AmountUpgrade = [30, 70, 140], Data = [2, 3, 4] },
            new ResourceData { TypeOfUpgrade = eTypeOfUpgarde.RifleWeapon, AmountUpgrade = [40] },
            new ResourceData { TypeOfUpgrade = eTypeOfUpgarde.SawWeapon, AmountUpgrade = [60] },
            new ResourceData { TypeOfUpgrade = eTypeOfUpgarde.FlameThrower, AmountUpgrade = [90] },
        ];
        for (var i = 0; i < settings._WeaponData.Length; i++) settings._WeaponData[i].UpgradeAmount = GunPrices;
        var currencies = new ResourcesData();
        foreach (var t in Enum.GetValues<ResourceType>()) currencies.Ressources.Add(new ResourcesTypes { name = t.ToString() });
        DataManager.Initialize(new GameData(), currencies);
        _ = ResourcesManager.Instance;
        _ = StorageManager.Instance;
        _ = TutorialManager.Instance;
        var camera = Cargo.Weapons.Camera;
        // Half the visible height: with the camera at y 3, the view reaches from -4 to 10.
        camera.OrthographicSize = 7f;
        camera.Transform.Position = new Vector3(3.5f, 3f, -10f);
    }

    /// <summary>
    /// The cast throws if a test has put another kind of store into the services.
    /// </summary>
    public MemoryKeyValueStore Store => (MemoryKeyValueStore)Cargo.World.Services.Store!;

    public float Coins
    {
        get => ResourcesManager.AvailableAmount(ResourceType.Coins);
        set => ResourcesManager.SetAmount(ResourceType.Coins, value);
    }

    /// <summary>A returning player's cart built from these file entries.</summary>
    public CargoButtonRig Returning(params string[] entries)
    {
        // The file must be written before Build, which makes the boxes from its entries.
        Cargo.WriteFile(CargoRig.Json(entries));
        Cargo.Started = true;
        Cargo.Build();
        // Lets ten frames pass, so that the panels have been updated before a test reads or clicks
        // them.
        Tick(10);
        return this;
    }

    public AddCartButton AddCartButton()
    {
        // Each call makes a canvas and a button of its own, so call it once per test and keep the
        // result.
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var button = ClickerWidgets.CoinButton<AddCartButton>("AddCart", canvas.Transform, ClickerArt.GreenButton, ClickerArt.CrateIcon, "BOX",
            new Vector2(400f, 150f), out _);
        var rect = button.GameObject.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(300f, 200f);
        button.GameObject.SetActive(true);
        return button;
    }

    public static CargoUiHandler Panel(Cargo box) => box._CargoUIHandler!;
    /// <summary>
    /// The index follows CargoTemplate.OfferedWeapons: 0 is the gun, 1 the saw, 2 the flame
    /// thrower.
    /// </summary>
    public static WeaponAssignerButton Offer(Cargo box, int i) => box._WeaponAssigner!._AllWeaponAssignerButtons[i];
    public static WeaponUpgradeButton Upgrade(Cargo box) => Panel(box)._WeaponUpgrade!;
    public static CargoHealthButton HealthButton(Cargo box) => Panel(box)._CargoLevel!;
    public static DeleteButton Delete(Cargo box) => box._CargoUIHandler!.GameObject.GetComponentInChildren<DeleteButton>()!;

    public void Click(ButtonBase button)
    {
        var rect = button.Button!.GetComponent<RectTransform>()!;
        var centre = rect.LocalToScreenPoint(rect.Rect.Center);
        // A button outside the screen fails here with a clear range, instead of a press that hits
        // nothing and a puzzling failure later.
        Assert.InRange(centre.X, 0f, Screen.Width);
        Assert.InRange(centre.Y, 0f, Screen.Height);
        Cargo.World.Input.FeedPointer(true, centre, true);
        Tick();
        Cargo.World.Input.FeedPointer(false, centre, true);
        Tick();
    }

    public void Tick(int frames = 1) => Cargo.Weapons.Frames(frames);

    public void OpenTutorial(eTutorial step)
    {
        TutorialManager.Instance._CurrentTutorial = step;
        TutorialManager.Instance._isTutorialActive = true;
    }

    public void Dispose() => Cargo.Dispose();
}
