/*
 * Builds the cart, which later build steps reach through Cart.Instance.
 */
namespace CargoConvoy.Game;

public static partial class GameScene
{
    static partial void BuildConvoy(World world) => CartTemplate.Build();
}
