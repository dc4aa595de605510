using ManagerPooling;

namespace CargoConvoy.Game;

public static partial class GameScene
{
    /// <summary>Enemies in play at once that the shared tables are sized for.</summary>
    public const int ExpectedEnemies = 64;

    // The enemies themselves come from their pools: the scene sets how their lanes collide and takes the
    // prebaked enemies through a first activation, so the first spawns of a level allocate nothing.
    static partial void BuildEnemies(World world)
    {
        EnemyLayers.Setup(world);
        EnemyWeaponLayers.Setup(world);
        EnemyLevelEvents.Reserve(ExpectedEnemies);
        if (!PoolManager.IsInstanceNull) EnemyTemplates.WarmPools(PoolManager.Instance);
    }
}
