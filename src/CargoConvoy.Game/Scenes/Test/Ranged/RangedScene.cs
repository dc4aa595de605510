using System.Numerics;
using CargoConvoy.Engine.Cameras;
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game;

/// <summary>
/// The ranged look scene (<c>--scene ranged</c>): the convoy stands with its fire held (the character idles
/// and no box carries a weapon) while a few archers, spear throwers, machete-throwing riflemen and spitters
/// run in and shoot at the boxes, so arrows and spears stick in them, machetes spin across and spit flies.
/// The boxes stand at the top of the health table and hold for over a minute of fire; the character
/// cannot be hurt. The cart's stack lives only in this run: its file is one of the scene's own.
/// </summary>
public static class RangedScene
{
    public const string Name = "ranged";

    public const int Boxes = 3;

    /// <summary>The box level the stack stands at: the last of the cargo-health table.</summary>
    public const int BoxLevel = 9;

    /// <summary>The shooters kept in play, two of each ranged kind, in the order they come in.</summary>
    public static readonly eEnemyType[] Shooters =
    {
        eEnemyType.ArcherEnemy, eEnemyType.RangedSpear, eEnemyType.RifleEnemy, eEnemyType.SpitEnemy,
        eEnemyType.ArcherEnemy, eEnemyType.RangedSpear, eEnemyType.RifleEnemy, eEnemyType.SpitEnemy,
    };

    public static void Build(World world)
    {
        EnemyLayers.Setup(world);
        WeaponLayers.Setup(world);
        EnemyWeaponLayers.Setup(world);
        TestSceneSetup.BuildManagers(world);
        var pools = GameScene.BuildPoolManager();
        EnemyTemplates.WarmPools(pools);

        EnvironmentTemplate.Build();
        var cart = CartTemplate.Build();
        var player = PlayerTemplate.Build(cart);
        player.Invulnerable = true;
        Stack(cart);
        TestSceneSetup.BuildCamera(cart.Transform.Position);

        var go = new GameObject("RangedDriver", active: false);
        var driver = go.AddComponent<RangedDriver>();
        driver.Kinds = Shooters;
        go.SetActive(true);
    }

    // Plain boxes in place of whatever the player's file holds; nothing is written back (a save would go
    // to the scene's own file).
    private static void Stack(Cart cart)
    {
        var stack = cart.CartCargo ?? throw new InvalidOperationException("The cart has no cargo stack.");
        cart.filePath = Path.Combine(Path.GetTempPath(), "cargoconvoy-" + Name + "-" + Environment.ProcessId, Cart.CartDataFileName);
        while (stack.AllCargo.Count > 0) stack.RemoveFromTop();
        for (var i = 0; i < Boxes; i++)
        {
            var box = stack.AddCargo() ?? throw new InvalidOperationException("The cargo pool gave no box.");
            box.Setup(new CargoData { Level = BoxLevel });
            // The upgrade panel hides as a level starts; no level starts here.
            box._CargoUIHandler?.GameObject.SetActive(false);
        }
    }
}
