namespace CargoConvoy.Game;

public static partial class GameScene
{
    // The enemies themselves come from their pools; the scene only sets how their lanes collide.
    static partial void BuildEnemies(World world) => EnemyLayers.Setup(world);
}
