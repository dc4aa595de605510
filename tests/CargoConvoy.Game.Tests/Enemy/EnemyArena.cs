using System.Numerics;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Storage;
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Enemy;

using Enemy = CargoConvoy.Game.Enemy;

/// <summary>
/// A small world for enemies: the real enemy and effect templates in pools, the enemy manager, a game
/// manager in play, a standing cart at x = 0 with the character 1 unit above it, a road under the lanes,
/// and the lanes' collision rules. Ticks at 60 frames per second.
/// </summary>
public sealed class EnemyArena
{
    public const float Frame = 1f / 60f;
    public const float LaneY = 0f;
    public const float RoadTop = -0.3f;

    public World World { get; }
    public MemoryKeyValueStore Store { get; } = new();
    public GameManager GameManager { get; }
    public PoolManager Pools { get; }
    public EnemyManager EnemyManager { get; }
    public Cart Cart { get; }
    public Player Player { get; }

    public EnemyArena(int seed = 11)
    {
        World = new World(new WorldOptions { RethrowCallbackExceptions = true, Seed = seed });
        World.Services.Store = Store;
        Store.SetString(StorageKeys.CompletedTutorialSteps, "Energy"); // a returning player: nothing starts by itself
        EnemyLayers.Setup(World);
        EnemyWeaponLayers.Setup(World);

        var poolGo = new GameObject("PoolManager", active: false);
        Pools = poolGo.AddComponent<PoolManager>();
        foreach (var stats in EnemyTemplates.Stats)
            Pools.PoolItems[EnemyTypeToPoolMapper.ConvertToEpool(stats.Kind)] = new PoolDefinition { Prefab = EnemyTemplates.Create(stats.Kind), Quantity = 2 };
        Pools.PoolItems[ePoolItem.SpitEnemy] = new PoolDefinition { Prefab = EnemyTemplates.Spit(), Quantity = 1 };
        Pools.PoolItems[ePoolItem.SmokeBlast_FX] = new PoolDefinition { Prefab = EnemyEffectTemplates.Smoke(), Quantity = 1 };
        Pools.PoolItems[ePoolItem.CharacterHeadExplode_FX] = new PoolDefinition { Prefab = EnemyEffectTemplates.HeadExplode(), Quantity = 1 };
        Pools.PoolItems[ePoolItem.DamageTextEffect_FX] = new PoolDefinition { Prefab = DamageTextTemplate.Create(), Quantity = 1 };
        poolGo.SetActive(true);
        Pools.Prebake();

        EnemyManager = new GameObject("EnemyManager").AddComponent<EnemyManager>();

        var cartGo = new GameObject("Cart", active: false);
        cartGo.Layer = LayerMask.Cart;
        Cart = cartGo.AddComponent<Cart>();
        var playerGo = new GameObject("Player", active: true, parent: cartGo.Transform);
        playerGo.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        playerGo.Layer = LayerMask.Player;
        playerGo.Tag = "Player";
        Player = playerGo.AddComponent<Player>();
        Player._IDamageTaker = playerGo.AddComponent<DamageTaker>(); // what ranged enemies aim at without cargo
        Cart._Player = Player;
        cartGo.SetActive(true);

        var road = new GameObject("Road", active: false) { Tag = "Ground", Layer = LayerMask.Ground };
        road.Transform.Position = new Vector3(0f, RoadTop - 0.5f, 0f);
        road.AddComponent<BoxCollider2D>().Size = new Vector2(400f, 1f);
        road.SetActive(true);

        var gmGo = new GameObject("GameManager", active: false);
        GameManager = gmGo.AddComponent<GameManager>();
        gmGo.SetActive(true);
        GameManager.GameState = GameStates.Playing;
        World.Tick(Frame); // first frames' start-up done
    }

    /// <summary>Pools of the ranged kinds' shots, made on first use; without them those kinds' shots come to nothing.</summary>
    public void AddShotPools()
    {
        Pools.PoolItems[ePoolItem.Arrow] = new PoolDefinition { Prefab = EnemyProjectileTemplates.Arrow(), Quantity = 2 };
        Pools.PoolItems[ePoolItem.RangedSpearBullet] = new PoolDefinition { Prefab = EnemyProjectileTemplates.Spear(), Quantity = 2 };
        Pools.PoolItems[ePoolItem.MacheteThrower] = new PoolDefinition { Prefab = EnemyProjectileTemplates.Machete(), Quantity = 2 };
        Pools.PoolItems[ePoolItem.Spit] = new PoolDefinition { Prefab = EnemyProjectileTemplates.Spit(), Quantity = 2 };
    }

    /// <summary>Takes an enemy of <paramref name="kind"/> from its pool and puts it on lane <paramref name="lane"/> at <paramref name="x"/>, as the spawner does.</summary>
    public Enemy Spawn(eEnemyType kind, float x, int lane = 0, float y = LaneY)
    {
        var go = Pools.SpawnObject(EnemyTypeToPoolMapper.ConvertToEpool(kind))!;
        go.Layer = EnemyLayers.Lanes[lane];
        go.Transform.Position = new Vector3(x, y, 0f);
        return go.GetComponent<Enemy>()!;
    }

    public void Step(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) World.Tick(Frame);
    }

    /// <summary>Ticks until <paramref name="done"/> holds, at most <paramref name="seconds"/>; false on time-out.</summary>
    public bool StepUntil(Func<bool> done, float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            if (done()) return true;
            World.Tick(Frame);
        }
        return done();
    }

    public static EnemyMoveState MoveState(Enemy e) => e.GetComponentInChildren<EnemyMoveState>(includeInactive: true)!;
    public static EnemyAttackState AttackState(Enemy e) => e.GetComponentInChildren<EnemyAttackState>(includeInactive: true)!;
    public static Rigidbody2D Body(Enemy e) => e.GetComponent<Rigidbody2D>()!;
}
