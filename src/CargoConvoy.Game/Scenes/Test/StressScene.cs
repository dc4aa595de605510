using System.Numerics;
using CargoConvoy.Engine.Cameras;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Engine.Tweening;
using CargoConvoy.Game.Content;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// The stress scene (<c>--scene stress --enemies N</c>): N enemies of every kind running, hopping and
/// attacking on the three lanes of the road towards the standing cart, replaced as they die, for timing and
/// allocation figures. They come from a row of bases along the road, released one at a time per base as a
/// wave releases them, so the crowd is spread along the road as the game's waves spread it: the bigger the
/// crowd, the longer the row (one base per <see cref="EnemiesPerBase"/> enemies). The game is in play from the start (as for a returning
/// player, so no level starts and the cart stays put). The character cannot be hurt; it fires at the crowd
/// from a stack of three cargo boxes that carry the mounted gun, saw and flame thrower, whose power shots go
/// off in turn with a grenade among them; those boxes cannot break either. A third of the crowd shoots
/// arrows, spears, machetes and spit at the boxes and the character.
/// </summary>
public static class StressScene
{
    public const string Name = "stress";
    public const int DefaultEnemyCount = 300;

    /// <summary>Where the first base stands, right of the cart, and the road between two bases.</summary>
    public const float FirstBase = 12f;
    public const float BaseSpacing = 8f;

    /// <summary>
    /// The crowd one base feeds. A base releases an enemy every <see cref="StressDriver.ReleasePause"/>
    /// seconds at most, the quickest wave of the levels; at the crowd's running speed that puts about three
    /// enemies on each unit of road, as such a wave does, and this many enemies fill a base's stretch of road.
    /// </summary>
    public const int EnemiesPerBase = 24;

    public const int BaseHealth = 1_000_000;

    /// <summary>Damage numbers kept ready; each one showing runs a tween sequence of its own.</summary>
    private const int DamageTexts = 320;

    private const int Pellets = 128;

    private const int Smokes = 200;

    private const int HeadBursts = 48;

    /// <summary>The crowd size of the next build; the host sets it from the command line.</summary>
    public static int EnemyCount { get; set; } = DefaultEnemyCount;

    internal static void ResetStatics() => EnemyCount = DefaultEnemyCount;

    public static void Build(World world)
    {
        var count = Math.Max(0, EnemyCount);
        EnemyLayers.Setup(world);
        WeaponLayers.Setup(world);
        EnemyWeaponLayers.Setup(world);
        // Room for the whole crowd in every shared table, so nothing grows once it is running: delayed calls
        // and tweens (a few per enemy), the forward checks and effect timers, drawn sprites and particles,
        // contacts of enemies pressing on each other, and the level news.
        TweenSystem.Of(world).Prewarm(count * 4 + PooledShots(count) * 2 + 256, sequences: DamageTexts + 64);
        world.Invokes.Reserve(count * 2 + 128);
        // Hit flashes run on the shared routine host, one per enemy hit; a blast hits dozens at once.
        world.Routines.Reserve(count + 64, VendralLibrary.Core.CoroutineInstance.Instance);
        var render = RenderRegistry.Of(world);
        render.SpriteRenderers.Reserve(count * 8 + 512);
        render.ParticleSystems.Reserve(Smokes + HeadBursts + ShotsPerKind(count) / 3 + 64);
        render.WorldTexts.Reserve(DamageTexts + 64);
        var physics = PhysicsSystem.For(world);
        physics.ReserveContacts(count * 4 + 64);
        // The simulation's own tables: every pooled body at once, and each enemy of the crowd overlapping
        // a handful of others as they pile up.
        physics.ReserveSimulation(PooledEnemies(count) + PooledShots(count) + Pellets + 64, count * 8 + 64);
        EnemyLevelEvents.Reserve(count + 8);
        // Every weapon deals halves (pellets 0.5, the flame 4.5): the damage numbers of the crowd are made now.
        DamageNumbers.Prepare(0.5f, 150f);
        TestSceneSetup.BuildManagers(world);
        BuildPools(count);

        EnvironmentTemplate.Build();
        var cart = CartTemplate.Build();
        var player = PlayerTemplate.Build(cart);
        player.Invulnerable = true;
        WeaponTestScene.Mount(cart, unbreakable: true);
        new GameObject("Fight").AddComponent<FightStarter>().HoldPointer = true;
        new GameObject("Boosts").AddComponent<BoostCycler>();
        var spawnPoints = BuildBases(BaseCount(count), cart.Transform.Position.X);
        TestSceneSetup.BuildCamera(cart.Transform.Position);

        // Arrows, spears and machetes stick in what they hit on the cart: room for a volley of the crowd's in each.
        ReserveStuckShots(cart.Transform, count);

        // Room for everyone who may cling to the cart or be targeted, so the lists never grow in play.
        cart._EnemyAttached.Capacity = count + 8;
        EnemyManager.Instance._AllEnemies.Capacity = count + 8;

        var go = new GameObject("StressDriver", active: false);
        var driver = go.AddComponent<StressDriver>();
        driver.Count = count;
        driver.SpawnPoints = spawnPoints;
        go.SetActive(true);
    }

    /// <summary>
    /// Bases in the row for a crowd of <paramref name="enemies"/>: at least six, so even a small crowd is
    /// released several times faster than the driver kills it.
    /// </summary>
    public static int BaseCount(int enemies) => Math.Max(6, (enemies + EnemiesPerBase - 1) / EnemiesPerBase);

    // Each kind's pool holds its share of the crowd and a little more.
    private static int PooledEnemies(int enemies) => enemies + 2 * StressDriver.Kinds.Length;

    // Each thrower has up to three shots out at once (flying, or stuck for a second); spitters fewer.
    private static int ShotsPerKind(int enemies) => 3 * (enemies / StressDriver.TotalWeight + 2);

    private static int PooledShots(int enemies) => ShotsPerKind(enemies) * 4;

    private static void BuildPools(int enemies)
    {
        var go = new GameObject("PoolManager", active: false);
        var manager = go.AddComponent<PoolManager>();
        GameContent.Current?.FillPoolDefinitions(manager.PoolItems);
        for (var i = 0; i < StressDriver.Kinds.Length; i++)
        {
            var kind = StressDriver.Kinds[i];
            manager.PoolItems[EnemyTemplates.PoolOf(kind)] = new PoolDefinition
            {
                Prefab = EnemyTemplates.Create(kind), Quantity = StressDriver.ShareOf(enemies, i) + 2,
            };
        }
        var shots = ShotsPerKind(enemies);
        manager.PoolItems[ePoolItem.Arrow] = new PoolDefinition { Prefab = EnemyProjectileTemplates.Arrow(), Quantity = shots };
        manager.PoolItems[ePoolItem.RangedSpearBullet] = new PoolDefinition { Prefab = EnemyProjectileTemplates.Spear(), Quantity = shots };
        manager.PoolItems[ePoolItem.MacheteThrower] = new PoolDefinition { Prefab = EnemyProjectileTemplates.Machete(), Quantity = shots };
        manager.PoolItems[ePoolItem.Spit] = new PoolDefinition { Prefab = EnemyProjectileTemplates.Spit(), Quantity = shots / 3 };
        // Deaths come by the dozen per second: smoke lasts a second, head bursts a little longer.
        // With the character and three weapons firing into the crowd, deaths and numbers come faster still.
        manager.PoolItems[ePoolItem.SmokeBlast_FX] = new PoolDefinition { Prefab = EnemyEffectTemplates.Smoke(), Quantity = Smokes };
        manager.PoolItems[ePoolItem.CharacterHeadExplode_FX] = new PoolDefinition { Prefab = EnemyEffectTemplates.HeadExplode(), Quantity = HeadBursts };
        manager.PoolItems[ePoolItem.DamageTextEffect_FX] = new PoolDefinition { Prefab = DamageTextTemplate.Create(), Quantity = DamageTexts };
        manager.PoolItems[ePoolItem.BulletPistol] = new PoolDefinition { Prefab = PelletTemplate.Create(), Quantity = Pellets };
        manager.PoolItems[ePoolItem.BulletHoles_FX] = new PoolDefinition { Prefab = BulletImpactTemplate.Create(), Quantity = 48 };
        go.SetActive(true);
        manager.Prebake();
        EnemyTemplates.WarmPools(manager);
        WeaponPools.Warm(manager);
        // Grenades thrown by the boosts and the crowd's shots: their bodies, zones and callbacks are made now
        // rather than at their first use. (Not in the game scene: a blast switched on shakes the camera and the phone.)
        WeaponPools.Warm(manager, ePoolItem.GrenadeObject, ePoolItem.GrenadeBlast_FX);
        WeaponPools.Warm(manager, EnemyShots);
    }

    private static void ReserveStuckShots(Transform t, int shots)
    {
        if (t.GameObject.GetComponent<Collider2D>() != null) t.ReserveChildren(t.ChildCount + shots);
        for (var i = 0; i < t.ChildCount; i++) ReserveStuckShots(t.GetChild(i), shots);
    }

    private static readonly ePoolItem[] EnemyShots = { ePoolItem.Arrow, ePoolItem.RangedSpearBullet, ePoolItem.MacheteThrower, ePoolItem.Spit };

    private static Transform[][] BuildBases(int count, float cartX)
    {
        var level = new GameObject("Stress Level", active: false);
        var points = new Transform[count][];
        for (var i = 0; i < count; i++)
        {
            var entry = new BaseEntry
            {
                // Out of reach of the weapons' fire: a fallen base would end the level and reset the cart.
                Kind = i % 2 == 0 ? BaseKind.Camp : BaseKind.Fortress, Position = cartX + FirstBase + i * BaseSpacing, Health = BaseHealth,
                SpawnPoints = { -1.3f, -1.6f, -1.9f },
            };
            points[i] = BaseTemplate.Build(level.Transform, entry, i).Spawner.spawnPoint;
        }
        level.SetActive(true);
        return points;
    }
}
