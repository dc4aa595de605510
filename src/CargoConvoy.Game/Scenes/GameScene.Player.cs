/*
 * Sets up the weapons' layers and pools, then builds the player on the cart, which must already
 * exist.
 */
namespace CargoConvoy.Game;

public static partial class GameScene
{
    static partial void BuildPlayer(World world)
    {
        WeaponLayers.Setup(world);
        if (!ManagerPooling.PoolManager.IsInstanceNull) WeaponPools.Warm(ManagerPooling.PoolManager.Instance);
        PlayerTemplate.Build(Cart.Instance);
        AutoPlayer.Build();
        AutoBooster.Build();
    }
}
