using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// The weapons test scene (<c>--scene weapons</c>): the game as it plays, with a stack of three crates on
/// the cart, each carrying one mounted weapon (gun, saw, flame thrower), and the character on top. The
/// crates stand in for the cargo boxes; their power shots fire in turn by themselves.
/// </summary>
public static class WeaponTestScene
{
    public const string Name = "weapons";
    public const float CrateHeight = 68f / WeaponArt.PixelsPerUnit;

    /// <summary>Where each weapon's swivel sits on the front of its crate.</summary>
    public static readonly Vector3 MountOnCrate = new(0.5f, 0.46f, 0f);

    private static readonly Func<ObjectTemplate>[] Weapons =
    {
        MountedWeaponTemplates.Flame, MountedWeaponTemplates.Saw, MountedWeaponTemplates.Gun,
    };

    public static void Build(World world)
    {
        GameScene.Build(world);
        Mount(Cart.Instance);
        new GameObject("Boosts").AddComponent<BoostCycler>();
    }

    /// <summary>Stacks the crates on the cart's deck, mounts a weapon on each and lifts the character on top.</summary>
    public static ProjectileThrowerBase[] Mount(Cart cart)
    {
        WeaponArt.DefineSprites();
        var player = cart.Player;
        var at = player != null ? player.Transform.LocalPosition : new Vector3(-0.35f, CartArt.DeckHeight, 0f);
        var mounted = new ProjectileThrowerBase[Weapons.Length];
        for (var i = 0; i < Weapons.Length; i++)
        {
            var crate = new GameObject("Crate " + i, active: true, parent: cart.Transform);
            crate.Transform.LocalPosition = at + new Vector3(0f, i * CrateHeight, 0f);
            var sprite = crate.AddComponent<SpriteRenderer>();
            sprite.Sprite = SpriteLibrary.Shared.Get(WeaponArt.Crate);
            sprite.SortingOrder = RoadLayout.CartOrder + 2;
            var weapon = Weapons[i]().Instantiate()!;
            weapon.Transform.SetParent(crate.Transform, worldPositionStays: false);
            weapon.Transform.LocalPosition = MountOnCrate;
            weapon.SetActive(true);
            mounted[i] = weapon.GetComponent<ProjectileThrowerBase>()!;
        }
        if (player != null) player.Transform.LocalPosition = at + new Vector3(0f, Weapons.Length * CrateHeight, 0f);
        return mounted;
    }
}
