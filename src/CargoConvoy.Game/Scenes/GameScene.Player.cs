namespace CargoConvoy.Game;

public static partial class GameScene
{
    static partial void BuildPlayer(World world)
    {
        WeaponLayers.Setup(world);
        PlayerTemplate.Build(Cart.Instance);
        AutoPlayer.Build();
    }
}
