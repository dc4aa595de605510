using System.Numerics;
using CargoConvoy.Engine.Cameras;
using CargoConvoy.Engine.Services;
using CargoConvoy.Engine.Storage;
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Rewards;

/// <summary>
/// A world with what rewards need and nothing else: a camera seeing 10 units high from (0, 0), the coin
/// pool, the game configuration (for the burst's curve), the rewards layer of the game (chest, coin layer, counter marks) and a recorded haptics motor.
/// </summary>
internal sealed class CoinRig
{
    public World World { get; }
    public IKeyValueStore Store { get; }
    public RecordingHaptics Haptics { get; } = new();
    public Camera Camera { get; }
    public PoolManager Pools { get; }

    public CoinRig(int poolSize = 20, IKeyValueStore? store = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        World = new World(new WorldOptions { RethrowCallbackExceptions = true, Seed = 11 });
        World.Services.Store = Store;
        World.Services.Haptics = Haptics;
        DataManager.gameData = new GameData();
        AssetRegistry.AddLoaded(new GameConfig());
        var currencies = new ResourcesData();
        foreach (var type in Enum.GetValues<ResourceType>()) currencies.Ressources.Add(new ResourcesTypes { name = type.ToString() });
        DataManager.resourceData = currencies;

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera = cam.AddComponent<Camera>();
        var cmGo = new GameObject("CameraManager", active: false);
        cmGo.AddComponent<CameraManager>().m_Camera = Camera;
        cmGo.SetActive(true);

        var poolGo = new GameObject("PoolManager", active: false);
        Pools = poolGo.AddComponent<PoolManager>();
        Pools.PoolItems[ePoolItem.FlyingUICoin] = new PoolDefinition { Prefab = FlyingCoinTemplate.Create(), Quantity = poolSize };
        poolGo.SetActive(true);
        Pools.Prebake();

        GameScene.BuildRewardsLayer();
        World.Tick(1f / 60f);
    }

    public FlyingReward Coins => HudManager.Instance.CoinController;
    public ChestReward Chest => HudManager.Instance.ChestReward!;

    public static float Held(ResourceType type) => ResourcesManager.AvailableAmount(type);

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 1f / 60f) World.Tick(1f / 60f);
    }

    /// <summary>Runs until no coin is in the air (at most <paramref name="limit"/> seconds).</summary>
    public float RunUntilLanded(float limit = 3f)
    {
        var t = 0f;
        while (Coins.CoinsInFlight > 0 && t < limit)
        {
            World.Tick(1f / 60f);
            t += 1f / 60f;
        }
        return t;
    }
}
