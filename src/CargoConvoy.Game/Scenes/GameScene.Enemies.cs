using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Tweening;
using ManagerPooling;

namespace CargoConvoy.Game;

public static partial class GameScene
{
    /// <summary>Enemies in play at once that the shared tables are sized for.</summary>
    public const int ExpectedEnemies = 64;

    /// <summary>Bodies in the simulation at once that the physics tables are sized for: the pooled crowd, pellets, boxes and the rest.</summary>
    public const int ExpectedBodies = 256;

    // The enemies themselves come from their pools: the scene sets how their lanes collide, sizes the
    // physics tables for a crowd piling up at the cart (before the first body comes) and takes the prebaked
    // enemies through a first activation, so the first spawns and pile-ups of a level allocate nothing.
    static partial void BuildEnemies(World world)
    {
        var physics = PhysicsSystem.For(world);
        physics.ReserveContacts(ExpectedEnemies * 4 + 64);
        physics.ReserveSimulation(ExpectedBodies, ExpectedEnemies * 8 + 64);
        // Tweens and delayed calls of a fight: a few per enemy (punch, flash, damage number), the pellets in
        // flight, flying coins and the screens' own.
        TweenSystem.Of(world).Prewarm(ExpectedEnemies * 4 + 256, sequences: 64);
        world.Invokes.Reserve(ExpectedEnemies * 2 + 256);
        EnemyLayers.Setup(world);
        EnemyWeaponLayers.Setup(world);
        EnemyLevelEvents.Reserve(ExpectedEnemies);
        if (!PoolManager.IsInstanceNull) EnemyTemplates.WarmPools(PoolManager.Instance);
    }
}
