using System.Numerics;
using CargoConvoy.Engine.Cameras;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Tweening;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// The stress scene (<c>--scene stress --enemies N</c>): N enemies of every kind running, hopping and
/// attacking on the three lanes towards a standing cart, replaced as they die, for timing and allocation
/// figures. The game is in play from the start and the character cannot be hurt.
/// </summary>
public static class StressScene
{
    public const string Name = "stress";

    /// <summary>Feet height of the three lanes, back to front.</summary>
    public static readonly float[] LaneHeights = { 0.1f, -0.15f, -0.4f };

    public const float GroundTop = -0.62f;

    /// <summary>The crowd size of the next build; the host sets it from the command line.</summary>
    public static int EnemyCount { get; set; } = DefaultEnemyCount;

    public const int DefaultEnemyCount = 300;

    internal static void ResetStatics() => EnemyCount = DefaultEnemyCount;

    public static void Build(World world)
    {
        EnemyLayers.Setup(world);
        // Every enemy may wait on a few delayed calls at once.
        TweenSystem.Of(world).Prewarm(EnemyCount * 4 + 256);
        BuildManagers();
        var count = Math.Max(0, EnemyCount);
        BuildPools(count);
        var cart = BuildCart();
        BuildGround();
        BuildCamera(cart.Transform.Position);

        var go = new GameObject("StressDriver", active: false);
        var driver = go.AddComponent<StressDriver>();
        driver.Count = count;
        driver.LaneHeights = LaneHeights;
        go.SetActive(true);
    }

    private static void BuildManagers()
    {
        new GameObject("StorageManager").AddComponent<StorageManager>();
        new GameObject("EnemyManager").AddComponent<EnemyManager>();
        var go = new GameObject("GameManager", active: false);
        var gm = go.AddComponent<GameManager>();
        gm.initGameState = GameStates.Playing;
        gm.m_GameState = GameStates.Playing;
        go.SetActive(true);
        gm.GameState = GameStates.Playing;
    }

    private static void BuildPools(int enemies)
    {
        var go = new GameObject("PoolManager", active: false);
        var manager = go.AddComponent<PoolManager>();
        var perKind = enemies / StressDriver.Kinds.Length + 2;
        for (var i = 0; i < StressDriver.Kinds.Length; i++)
        {
            var kind = StressDriver.Kinds[i];
            manager.PoolItems[EnemyTypeToPoolMapper.ConvertToEpool(kind)] = new PoolDefinition
            {
                Prefab = EnemyTemplates.Create(kind), Quantity = perKind,
            };
        }
        manager.PoolItems[ePoolItem.SmokeBlast_FX] = new PoolDefinition { Prefab = EnemyEffectTemplates.Smoke(), Quantity = 96 };
        manager.PoolItems[ePoolItem.CharacterHeadExplode_FX] = new PoolDefinition { Prefab = EnemyEffectTemplates.HeadExplode(), Quantity = 16 };
        manager.PoolItems[ePoolItem.DamageTextEffect_FX] = new PoolDefinition { Prefab = DamageTextTemplate.Create(), Quantity = 8 };
        go.SetActive(true);
        manager.Prebake();
        EnemyTemplates.WarmPools(manager);
    }

    // A plain standing cart with an unhurtable character on it.
    private static Cart BuildCart()
    {
        var go = new GameObject("Cart", active: false);
        go.Transform.Position = new Vector3(0f, LaneHeights[1], 0f);
        go.Layer = LayerMask.Cart;
        var cart = go.AddComponent<Cart>();
        var character = new GameObject("Player", active: true, parent: go.Transform);
        character.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        character.Layer = LayerMask.Player;
        character.Tag = TagNames.Of(eTags.Player);
        var player = character.AddComponent<Player>();
        player.Invulnerable = true;
        cart._Player = player;
        go.SetActive(true);
        return cart;
    }

    private static void BuildGround()
    {
        var go = new GameObject("Ground", active: false);
        go.Tag = "Ground";
        go.Layer = LayerMask.Ground;
        go.Transform.Position = new Vector3(20f, GroundTop - 0.5f, 0f);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(200f, 1f);
        go.SetActive(true);
    }

    private static void BuildCamera(Vector3 cart)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(cart.X + 4.2f, 1.6f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = 4.2f;
        camera.BackgroundColor = new Color(0.55f, 0.78f, 0.95f, 1f);
    }
}
