/*
 * Builds the world that the level tests play in, without loading the game's content. The
 * constructor sets up the world, its services and the saved values; AddLevel then collects
 * inactive levels, Build creates the managers around them, and Start begins play. Run and RunUntil
 * move time on in steps of 1/60 s. Most objects are created inactive, given their fields and only
 * then switched on, so that their start-up code finds those fields filled in.
 */
using System.Numerics;
using CargoConvoy.Engine.Cameras;
using CargoConvoy.Engine.Services;
using CargoConvoy.Engine.Storage;
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Levels;

using Enemy = CargoConvoy.Game.Enemy;

/// <summary>
/// A small game world for the level flow: a main camera, pools of plain enemies, the enemy manager with
/// its wave controller, a cart carrying the character, levels of bases at given distances, the level
/// manager and a game manager that waits for <see cref="Start"/>. The camera sees 5.625 × 10 units.
/// </summary>
public sealed class LevelRig
{
    /// <summary>
    /// Half of the 5.625 units seen across, 2.8125: the distance from the camera's centre to the
    /// left or right edge of the view.
    /// </summary>
    public const float CameraHalfWidth = 5.625f / 2f;

    public World World { get; }
    public MemoryKeyValueStore Store { get; } = new();
    public Camera Camera { get; private set; } = null!;
    public EnemyManager EnemyManager { get; private set; } = null!;
    public EnemyWave Wave { get; private set; } = null!;
    public Cart Cart { get; private set; } = null!;
    public Player Player { get; private set; } = null!;
    public LevelManager LevelManager { get; private set; } = null!;
    public GameManager GameManager { get; private set; } = null!;
    public PoolManager Pools { get; private set; } = null!;
    public List<Level> Levels { get; } = new();
    public RecordingHaptics Haptics { get; } = new();

    /// <summary>
    /// Services and saved values are put in place here, before any component exists, because the
    /// managers that Build activates read the store as they start.
    /// </summary>
    public LevelRig(int savedLevel = 0)
    {
        World = new World(new WorldOptions { RethrowCallbackExceptions = true, Seed = 7 });
        World.Services.Store = Store;
        World.Services.Haptics = Haptics;
        Store.SetString(StorageKeys.CompletedTutorialSteps, "Energy"); // a returning player: nothing starts by itself
        Store.SetInt(StorageKeys.CurrentLevel, savedLevel);
        // The game data is static, so a fresh object keeps values of an earlier test out of this
        // one.
        DataManager.gameData = new GameData();
    }

    /// <summary>
    /// The factory returns an inactive object, so the enemy's kind is already set when the pool
    /// switches it on.
    /// </summary>
    public static ObjectTemplate EnemyTemplate(eEnemyType kind) => new("Test" + kind, () =>
    {
        var go = new GameObject("Test" + kind, active: false);
        go.AddComponent<Enemy>()._EnemyType = kind;
        return go;
    });

    /// <summary>Builds everything but the levels' contents; call <see cref="AddLevel"/> first, then this.</summary>
    public LevelRig Build(Vector3? cameraPosition = null, bool followCart = false)
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = cam.AddComponent<Camera>();
        cam.Transform.Position = cameraPosition ?? new Vector3(0f, 0f, -10f);
        var cmGo = new GameObject("CameraManager", active: false);
        // The camera is assigned while the object is inactive. The same pattern of create, fill in
        // and activate is repeated for the managers below.
        cmGo.AddComponent<CameraManager>().m_Camera = Camera;
        cmGo.SetActive(true);

        var poolGo = new GameObject("PoolManager", active: false);
        Pools = poolGo.AddComponent<PoolManager>();
        // The pools must know each kind before an enemy can be taken from them. A quantity of 0
        // asks for none in advance.
        foreach (var kind in new[] { eEnemyType.Melee, eEnemyType.ArcherEnemy, eEnemyType.RifleEnemy, eEnemyType.Melee2, eEnemyType.RangedSpear })
            Pools.PoolItems[EnemyTypeToPoolMapper.ConvertToEpool(kind)] = new PoolDefinition { Prefab = EnemyTemplate(kind), Quantity = 0 };
        Pools.PoolItems[ePoolItem.NukeBlast_FX] = new PoolDefinition { Prefab = new ObjectTemplate("Blast", () => new GameObject("Blast", active: false)) };
        poolGo.SetActive(true);
        Pools.Prebake();

        var cartGo = new GameObject("Cart", active: false);
        Cart = cartGo.AddComponent<Cart>();
        var playerGo = new GameObject("Player", active: true, parent: cartGo.Transform);
        playerGo.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        Player = playerGo.AddComponent<Player>();
        // The player and wheel are children of the cart, so they move with it. Both references
        // have to be set before SetRefs and before the cart is activated.
        Cart._Player = Player;
        Cart._Wheels = new[] { new GameObject("Wheel", active: true, parent: cartGo.Transform).Transform };
        Cart.SetRefs();
        cartGo.SetActive(true);

        var managerGo = new GameObject("EnemyManager", active: false);
        EnemyManager = managerGo.AddComponent<EnemyManager>();
        Wave = managerGo.AddComponent<EnemyWave>();
        // The wave needs the player's transform, so the cart and player are built before the enemy
        // manager.
        Wave.player = Player.Transform;
        EnemyManager._EnemyWave = Wave;
        managerGo.SetActive(true);

        if (followCart)
        {
            var vcam = new GameObject("FollowCamera").AddComponent<VirtualCamera>();
            vcam.Follow = Cart.Transform;
            vcam.Priority = 1;
        }

        var lmGo = new GameObject("LevelManager", active: false);
        LevelManager = lmGo.AddComponent<LevelManager>();
        // ToArray takes a copy, so a level added after Build never reaches the level manager. An
        // AddLevel call that comes too late has no effect on play.
        LevelManager._AllLevels = Levels.ToArray();
        lmGo.SetActive(true);

        var gmGo = new GameObject("GameManager", active: false);
        GameManager = gmGo.AddComponent<GameManager>();
        // The home state is set before activation. Together with the tutorial step saved in the
        // constructor it keeps the game idle until Start is called.
        GameManager.initGameState = GameStates.Idle;
        gmGo.SetActive(true);
        return this;
    }

    /// <summary>A level with one base per entry, each at its x along the road.</summary>
    public Level AddLevel(params BaseSetup[] bases)
    {
        // The level stays inactive; the level manager switches on the one the counter picks.
        var go = new GameObject("Level" + Levels.Count, active: false);
        var level = go.AddComponent<Level>();
        var list = new List<EnemyBase>();
        for (var i = 0; i < bases.Length; i++) list.Add(AddBase(go.Transform, bases[i], i));
        level._EnemyBase = list.ToArray();
        // Red grows by 0.1 per level (0, 0.1, 0.2), which lets a test tell the levels apart by
        // their fog.
        level._FogColor = new Color(0.1f * Levels.Count, 0.5f, 0.5f, 1f);
        Levels.Add(level);
        return level;
    }

    /// <summary>
    /// Makes a root that holds the EnemyBase and a visual child that holds health and damage taker.
    /// The spawner's BaseTransform is the visual, so a fallen base can be hidden while its root and
    /// spawn points stay active.
    /// </summary>
    private static EnemyBase AddBase(Transform parent, BaseSetup setup, int index)
    {
        var root = new GameObject("Base" + index, active: false, parent: parent);
        var enemyBase = root.AddComponent<EnemyBase>();
        var visual = new GameObject("Visual", active: true, parent: root.Transform);
        // The x is set on the visual, not the root, so a base's position must be read from
        // BaseTransform.
        visual.Transform.Position = new Vector3(setup.X, 0f, 0f);
        var health = visual.AddComponent<EnemyBaseHealth>();
        health._HealthAmount = setup.Health;
        health._EnemyBase = enemyBase;
        var taker = visual.AddComponent<DamageTaker>();
        enemyBase._Health = health;
        enemyBase._IDamageTaker = taker;
        enemyBase._CanGiveReward = setup.Chest;
        var points = new Transform[setup.SpawnPoints];
        for (var k = 0; k < points.Length; k++)
        {
            var point = new GameObject("Spawn" + k, active: true, parent: root.Transform);
            // The points stand one unit before the base and 0.3 lower each time: with three of
            // them y is 0, -0.3 and -0.6. A count of 0 gives an empty array.
            point.Transform.Position = new Vector3(setup.X - 1f, -0.3f * k, 0f);
            points[k] = point.Transform;
        }
        enemyBase._Spawner = new Spawner
        {
            _AllSpawnPoints = points,
            BaseTransform = visual.Transform,
            spawnDelay = setup.SpawnDelay,
            activationDistance = setup.ActivationDistance,
            enemyTypes = setup.Mix ?? new List<EnemyType> { new() { Enemy = eEnemyType.Melee, spawnChance = 1f } },
        };
        // Activated last, once health, damage taker and spawner are wired. The level above is
        // still inactive, so the base only becomes active in the scene along with its level.
        root.SetActive(true);
        return enemyBase;
    }

    public void Start() => GameManager.StartLevel();

    public void Run(float seconds)
    {
        // Rounds to whole frames: 0.5 s is 30 ticks, while 0.005 s rounds to 0 and does not move
        // the world at all.
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++) World.Tick(1f / 60f);
    }

    /// <summary>Runs frame by frame until <paramref name="done"/> holds or the time is up; false on time-out.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds)
    {
        // The condition is tested before each tick and once more after the last, so one that
        // already holds costs no tick and one met on the final tick still counts.
        for (var t = 0f; t < maxSeconds; t += 1f / 60f)
        {
            if (done()) return true;
            World.Tick(1f / 60f);
        }
        return done();
    }

    /// <summary>
    /// Counts the switched-on enemies under the pool holder, so it can only be called after Build.
    /// Found objects are appended to the list passed in, which is not cleared first.
    /// </summary>
    public int ActiveEnemies(List<GameObject>? into = null)
    {
        var n = 0;
        var holder = Pools.Holder!;
        Count(holder, ref n, into);
        return n;
    }

    private static void Count(Transform t, ref int n, List<GameObject>? into)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            // ActiveSelf is the object's own switch, so an enemy below an inactive parent is
            // counted too. The search goes on below every child, whether it matched or not.
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<Enemy>() != null)
            {
                n++;
                into?.Add(child.GameObject);
            }
            Count(child, ref n, into);
        }
    }
}

/// <summary>One base of a rig level.</summary>
public sealed record BaseSetup(float X, int Health = 10, bool Chest = false, int SpawnPoints = 3, float SpawnDelay = 2f,
    float ActivationDistance = 13f, List<EnemyType>? Mix = null);
