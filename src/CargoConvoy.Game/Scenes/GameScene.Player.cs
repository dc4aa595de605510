namespace CargoConvoy.Game;

public static partial class GameScene
{
    static partial void BuildPlayer(World world) => PlayerTemplate.Build(Cart.Instance);
}
