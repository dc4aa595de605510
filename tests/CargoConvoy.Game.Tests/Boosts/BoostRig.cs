using CargoConvoy.Engine.Input;
using CargoConvoy.Engine.UI;
using CargoConvoy.Game.Tests.Convoy;
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Boosts;

/// <summary>
/// The cart with real boxes and mounted weapons (the cargo rig) in a level being played, and the game
/// screen's boost bar built by the game's own layout under a screen that starts hidden. Boost costs: gun 3,
/// saw 2, flame thrower 4, grenade 2. The boost button pool holds one button and grows on demand; the
/// character's hand throws real grenades.
/// </summary>
internal sealed class BoostRig : IDisposable
{
    public static readonly eWeapon[] Kinds = { eWeapon.Gun, eWeapon.SawBladeGun, eWeapon.FlameThrowerGun, eWeapon.Grenade };
    public static readonly int[] Costs = { 3, 2, 4, 2 };
    public static readonly string[] Pictures = { BoostArt.GunBurst, BoostArt.SawBurst, BoostArt.FlameBurst, BoostArt.Grenade };

    public readonly CargoRig Cargo = new();
    public readonly GameObject Screen;
    public BoosterAssignHandler Bar { get; private set; } = null!;
    public readonly List<eWeapon> Clicks = new();
    private readonly Action<eWeapon> _record;

    public BoostRig(params string[] boxes)
    {
        var settings = Cargo.Weapons.Config.GameSettings;
        var data = new List<WeaponData>(settings._WeaponData);
        data.Add(new WeaponData { WeaponType = eWeapon.Grenade, DamageData = [60f] });
        for (var i = 0; i < data.Count; i++)
        {
            data[i].BoostEnergyRequired = Cost(data[i].WeaponType);
            data[i].BoostUIPicture = BoostArt.Get(Pictures[Array.IndexOf(Kinds, data[i].WeaponType)]);
        }
        settings._WeaponData = data.ToArray();
        var pools = Cargo.Weapons.Pools.PoolItems;
        pools[ePoolItem.WeaponBoost_UI] = new PoolDefinition { Prefab = BoostButtonTemplate.Create(), Quantity = 1 };
        pools[ePoolItem.GrenadeObject] = new PoolDefinition { Prefab = GrenadeTemplates.Grenade(), Quantity = 1 };
        pools[ePoolItem.GrenadeBlast_FX] = new PoolDefinition { Prefab = GrenadeTemplates.Blast(), Quantity = 1 };
        Cargo.Weapons.Pools.Prebake();
        _ = StorageManager.Instance;
        _ = TutorialManager.Instance;
        Cargo.Started = true;
        if (boxes.Length > 0) Cargo.WriteFile(CargoRig.Json(boxes));
        Cargo.Build();
        var canvas = new GameObject("Screens").AddComponent<Canvas>();
        Screen = RectTransform.Create("GameScreen", canvas.Transform, active: false).GameObject;
        Screen.GetComponent<RectTransform>()!.Stretch();
        Bar = BoostBarLayout.Build(Screen.Transform);
        _record = Clicks.Add;
        WeaponBoostUI.OnWeaponClicked += _record;
        GameManager.Instance.GameState = GameStates.Playing;
    }

    public static int Cost(eWeapon weapon) => Costs[Array.IndexOf(Kinds, weapon)];

    public World World => Cargo.World;

    public int Energy
    {
        get => StorageManager.Instance.Energy;
        set => StorageManager.Instance.Energy = value;
    }

    /// <summary>Opens the screen that holds the bar, as the game screen does at the start of a level.</summary>
    public void Show()
    {
        Screen.SetActive(true);
        Tick();
    }

    public void Hide()
    {
        Screen.SetActive(false);
        Tick();
    }

    /// <summary>The buttons the bar shows now, left to right.</summary>
    public List<WeaponBoostUI> Shown()
    {
        var list = new List<WeaponBoostUI>();
        var bar = Bar.Transform;
        for (var i = 0; i < bar.ChildCount; i++)
        {
            var b = bar.GetChild(i).GameObject.GetComponent<WeaponBoostUI>();
            if (b != null && b.GameObject.ActiveInHierarchy) list.Add(b);
        }
        return list;
    }

    public List<eWeapon> ShownKinds() => Shown().ConvertAll(b => b.TypeWeaponBoost);

    public WeaponBoostUI Button(eWeapon weapon) => Shown().Find(b => b.TypeWeaponBoost == weapon)
        ?? throw new InvalidOperationException($"The bar shows no {weapon} button.");

    public static bool Enabled(WeaponBoostUI button) => button.Button!.Interactable;

    public static float Grey(WeaponBoostUI button) => button._AllButtonImages[0].Material.GetFloat(ButtonBase.m_Effect);

    /// <summary>Presses and releases the pointer on the button's centre, as a finger would.</summary>
    public void Click(WeaponBoostUI button)
    {
        var rect = button.GetComponent<RectTransform>()!;
        var centre = rect.LocalToScreenPoint(rect.Rect.Center);
        World.Input.FeedPointer(true, centre, true);
        Tick();
        World.Input.FeedPointer(false, centre, true);
        Tick();
    }

    public void PressKey(Key key)
    {
        World.Input.FeedKey(key, true);
        Tick();
        World.Input.FeedKey(key, false);
        Tick();
    }

    /// <summary>Breaks box <paramref name="index"/> of the stack as enemy hits would.</summary>
    public void Break(int index)
    {
        var box = Cargo.Boxes[index];
        box.CargoHealth!.TakeDamage(1e6f);
        Tick();
    }

    public void Tick(int frames = 1) => Cargo.Weapons.Frames(frames);

    public void Dispose()
    {
        WeaponBoostUI.OnWeaponClicked -= _record;
        Cargo.Dispose();
    }
}
