namespace CargoConvoy.Game;

/// <summary>
/// The weapons test scene (<c>--scene weapons</c>): the game as it plays, with a stack of three cargo boxes on
/// the cart, each carrying one mounted weapon (flame thrower at the bottom, then saw, then gun), and the
/// character on top. The boxes are real ones whose stack is kept in a cart data file of the scene's own, so a
/// level restart brings them back and the player's saved stack is never touched. Their power shots and a grenade fire in
/// turn by themselves, and bomb shots are lobbed at the nearest enemy.
/// </summary>
public static class WeaponTestScene
{
    public const string Name = "weapons";

    private static readonly eWeapon[] Weapons = { eWeapon.FlameThrowerGun, eWeapon.SawBladeGun, eWeapon.Gun };

    public static void Build(World world)
    {
        GameScene.Build(world);
        Mount(Cart.Instance);
        new GameObject("Boosts").AddComponent<BoostCycler>();
        new GameObject("Bombs").AddComponent<BombLobber>();
    }

    /// <summary>
    /// Replaces the cart's stack with three boxes, one weapon on each, and keeps that stack in a cart data file
    /// of the test run's own. With <paramref name="unbreakable"/> the boxes shrug every hit off.
    /// </summary>
    public static ProjectileThrowerBase[] Mount(Cart cart, bool unbreakable = false)
    {
        var stack = cart.CartCargo ?? throw new InvalidOperationException("The cart has no cargo stack to mount weapons on.");
        cart.filePath = Path.Combine(Path.GetTempPath(), "cargoconvoy-" + Name + "-" + Environment.ProcessId, Cart.CartDataFileName);
        while (stack.AllCargo.Count > 0) stack.RemoveFromTop();
        var mounted = new ProjectileThrowerBase[Weapons.Length];
        for (var i = 0; i < Weapons.Length; i++)
        {
            var box = stack.AddCargo() ?? throw new InvalidOperationException("The cargo pool gave no box.");
            box.AddWeapon(Weapons[i], false);
            if (box.CargoHealth != null) box.CargoHealth.Invulnerable = unbreakable;
            mounted[i] = (ProjectileThrowerBase)box.Weapon!;
        }
        cart.SaveCargoData();
        return mounted;
    }
}
