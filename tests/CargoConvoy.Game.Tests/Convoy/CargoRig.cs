using System.Numerics;
using CargoConvoy.Game.Tests.Attack;
using CargoConvoy.Game.Tests.Desktop;
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Convoy;

/// <summary>
/// The cart as the game builds it (stack, character on top) in the weapon rig's world, with pools of real
/// boxes and mounted weapons, a cargo-health table of 100, 130, 170, and a data folder of its own. Put a cart
/// data file in <see cref="Folder"/> and set <see cref="Started"/> before <see cref="Build"/> to play a
/// returning player.
/// </summary>
internal sealed class CargoRig : IDisposable
{
    public static readonly float[] Healths = { 100f, 130f, 170f };

    private readonly TempFolder _folder = new();

    public CargoRig()
    {
        Weapons = new WeaponRig(GameStates.Idle);
        World.Services.DataFolder = _folder.Path;
        Weapons.Config.GameSettings._AllResources = new[]
        {
            new ResourceData { TypeOfUpgrade = eTypeOfUpgarde.CargoHealthUpgrade, AmountUpgrade = new[] { 20f, 40f, 70f }, Data = Healths },
        };
        var pools = Weapons.Pools;
        pools.PoolItems[ePoolItem.Cargo] = new PoolDefinition { Prefab = CargoTemplate.Create(), Quantity = 2 };
        pools.PoolItems[ePoolItem.Gun] = new PoolDefinition { Prefab = MountedWeaponTemplates.Gun(), Quantity = 1 };
        pools.PoolItems[ePoolItem.SawBladeGun] = new PoolDefinition { Prefab = MountedWeaponTemplates.Saw(), Quantity = 1 };
        pools.PoolItems[ePoolItem.FlameThrowerGun] = new PoolDefinition { Prefab = MountedWeaponTemplates.Flame(), Quantity = 1 };
        pools.Prebake();
    }

    public WeaponRig Weapons { get; }
    public World World => Weapons.World;
    public string Folder => _folder.Path;
    public string FilePath => _folder.File(Cart.CartDataFileName);
    public Cart Cart { get; private set; } = null!;
    public CartCargo Stack => Cart.CartCargo!;
    public List<Cargo> Boxes => Stack.AllCargo;
    public Transform Character => Cart.Player!.Transform;

    /// <summary>Whether the store says the game has been started before.</summary>
    public bool Started
    {
        set => World.Services.Store!.SetInt(StorageKeys.GameStarted, value ? 1 : 0);
    }

    public CargoRig Build()
    {
        Cart = CartTemplate.Build();
        PlayerTemplate.Build(Cart);
        Weapons.Frames(1);
        return this;
    }

    public void WriteFile(string text) => File.WriteAllText(FilePath, text);

    public CartData ReadFile() => CartDataFile.Read(FilePath);

    public static string Entry(int level, string weapon = "", int weaponLevel = 0) =>
        $"{{ \"Level\": {level}, \"TypeOfWeapon\": \"{weapon}\", \"WeaponLevel\": {weaponLevel} }}";

    public static string Json(params string[] entries) => "{ \"Cargos\": [ " + string.Join(", ", entries) + " ] }";

    public float TopY => Boxes[^1].Transform.LocalPosition.Y;

    public Vector3 LocalOf(int box) => Boxes[box].Transform.LocalPosition;

    public void Run(float seconds) => Weapons.Run(seconds);

    public void Dispose() => _folder.Dispose();
}
