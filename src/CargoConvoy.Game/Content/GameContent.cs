using ManagerPooling;

namespace CargoConvoy.Game.Content;

/// <summary>
/// Everything the content folder provides, read once at start-up before the world is built. Any fault
/// stops start-up with a <see cref="ContentException"/>.
/// </summary>
public sealed class GameContent
{
    private GameContent(string directory, GameConfigFile config, PoolsFile pools, LevelsFile levels, ResourcesFile resources)
    {
        Resources = resources;
        Directory = directory;
        Config = config;
        Pools = pools;
        Levels = levels;
    }

    public string Directory { get; }
    public GameConfigFile Config { get; }
    public PoolsFile Pools { get; }
    public LevelsFile Levels { get; }
    public ResourcesFile Resources { get; }

    /// <summary>The content of the current run, set by <see cref="Register"/>.</summary>
    public static GameContent? Current { get; private set; }

    /// <summary>Reads and checks every content file of <paramref name="directory"/> (default: the shipped folder).</summary>
    public static GameContent Load(string? directory = null)
    {
        var loader = new ContentLoader(directory);
        // The pool and level files name no sprites and are independent until checked: they are read on workers
        // meanwhile. The checks run here, in file order, so the first fault found is the one a reading in turn finds.
        var poolsRead = Task.Run(() => loader.Read(PoolsFile.FileName, PoolsFormat.File));
        var levelsRead = Task.Run(() => loader.Read(LevelsFile.FileName, LevelsFormat.File));
        BoostArt.DefineSprites(); // the weapon records name their boost pictures by sprite key
        var config = loader.Load(GameConfig.FileName, GameConfigFormat.File, GameConfigRules.Validate);
        var pools = poolsRead.GetAwaiter().GetResult();
        PoolsRules.Validate(new ContentValidator(PoolsFile.FileName), pools);
        var levels = levelsRead.GetAwaiter().GetResult();
        LevelsRules.Validate(new ContentValidator(LevelsFile.FileName), levels);
        EnemyPoolRules.Validate(levels, pools);
        CurrencyArt.DefineSprites(); // the currency file names its icons by sprite key
        var resources = loader.Load(ResourcesFile.FileName, ResourcesFormat.File, ResourcesRules.Validate);
        return new GameContent(loader.Directory, config, pools, levels, resources);
    }

    /// <summary>Hands the data assets to the asset registry of the world that has just started.</summary>
    public void Register()
    {
        Current = this;
        AssetRegistry.AddLoaded(Config.GameConfig);
        AssetRegistry.AddLoaded(BuildLevelSetter());
        AssetRegistry.AddLoaded(Resources.BuildData());
    }

    /// <summary>The pool definitions, templates resolved by name.</summary>
    public void FillPoolDefinitions(PoolItemDefinitions definitions)
    {
        var pools = Pools.Pools!;
        for (var i = 0; i < pools.Count; i++)
        {
            var e = pools[i];
            definitions[e.Identifier] = new PoolDefinition { Prefab = TemplateRegistry.Find(e.Template)!, Quantity = e.Quantity };
        }
    }

    // Block objects are kept as inactive copies that outlive scene loads, like the asset they belong to.
    private LevelSetter BuildLevelSetter()
    {
        var setter = new LevelSetter();
        foreach (var (block, name) in Config.LevelSetter.BlockReferences)
        {
            var go = TemplateRegistry.Find(name)!.Instantiate();
            if (go == null) continue;
            GameObject.DontDestroyOnLoad(go);
            setter.BlockReferences[block] = go;
        }
        return setter;
    }

    internal static void ResetStatics() => Current = null;
}
