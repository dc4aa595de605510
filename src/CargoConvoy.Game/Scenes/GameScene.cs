namespace CargoConvoy.Game;

/// <summary>
/// Scene 1: the game with its managers. Each group of managers is built by its own method; a group
/// that lives in another file implements its partial method there (GameScene.&lt;Group&gt;.cs).
/// Order matters: the data initialiser comes first (everyone reads DataManager), the game manager
/// last (its start-up announces the first state to everything built before it).
/// </summary>
public static partial class GameScene
{
    public const string Name = "Game";

    public static void Build(World world)
    {
        BuildData(world);
        BuildFramework(world);
        BuildEconomy(world);
        BuildPools(world);
        BuildEnemies(world);
        // The cart and its character come before the levels: selecting a level resets the cart.
        BuildConvoy(world);
        BuildPlayer(world);
        BuildLevels(world);
        BuildUi(world);
        BuildScreens(world);
        BuildRewards(world);
        BuildCamera(world);
        BuildSound(world);
        BuildEnvironment(world);
        BuildGameManager(world);
    }

    static partial void BuildEconomy(World world);
    static partial void BuildEnemies(World world);
    static partial void BuildPools(World world);
    static partial void BuildLevels(World world);
    static partial void BuildConvoy(World world);
    static partial void BuildPlayer(World world);
    static partial void BuildUi(World world);
    static partial void BuildScreens(World world);
    static partial void BuildRewards(World world);
    static partial void BuildCamera(World world);
    static partial void BuildSound(World world);
    static partial void BuildEnvironment(World world);

    private static void BuildData(World world)
    {
        var go = new GameObject("DataManagerInitializer", active: false);
        var init = go.AddComponent<DataManagerInitializer>();
        init.gameData = AssetRegistry.FindFirstLoaded<GameData>() ?? new GameData();
        init.resourceData = AssetRegistry.FindFirstLoaded<ResourcesData>() ?? DefaultResources();
        go.SetActive(true);
    }

    private static void BuildFramework(World world)
    {
        new GameObject("StorageManager").AddComponent<StorageManager>();
        TutorialLayout.Build();
        new GameObject("IOManager").AddComponent<IOManager>();
        new GameObject("DebugManager").AddComponent<DebugManager>();
        new GameObject("HapticManager").AddComponent<HapticManager>();
        new GameObject("InputManager").AddComponent<InputManager>();
    }

    private static void BuildGameManager(World world)
    {
        var go = new GameObject("GameManager", active: false);
        var gm = go.AddComponent<GameManager>();
        gm.initGameState = GameStates.Idle;
        gm.m_GameState = GameStates.Idle;
        go.SetActive(true);
    }

    // A scene built without the content files (tests) still knows the three currencies and their icons.
    private static ResourcesData DefaultResources()
    {
        CurrencyArt.DefineSprites();
        var library = Engine.Rendering.SpriteLibrary.Shared;
        var data = new ResourcesData();
        data.Ressources.Add(new ResourcesTypes { name = nameof(ResourceType.Coins), icon = library.Get(CurrencyArt.Coin) });
        data.Ressources.Add(new ResourcesTypes { name = nameof(ResourceType.Gems), icon = library.Get(CurrencyArt.Gem) });
        data.Ressources.Add(new ResourcesTypes { name = nameof(ResourceType.LocalCoin), icon = library.Get(CurrencyArt.LevelCoin) });
        return data;
    }
}
