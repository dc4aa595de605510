using System.Text.Json;

namespace CargoConvoy.Game;

/// <summary>Entry point the hosts call: builds a world with the game's scenes and reports figures.</summary>
public static class GameApp
{
    public const string PrefsFileName = "prefs.json";

    /// <summary>Creates a world, resets the game's static state, installs the store and opens the first scene.</summary>
    public static World CreateWorld(GameAppOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var first = SceneTable.IndexOf(options.SceneName); // bad names fail before anything is touched
        var content = options.Content?.Invoke() ?? Content.GameContent.Load(options.ContentDirectory); // so does bad content
        var world = new World(new WorldOptions { Seed = options.Seed });
        GameStatics.Reset();
        content.Register();
        AutoPlayer.Requested = options.Autoplay;
        AutoPlayer.NoBuy = options.NoBuy;
        if (options.DataFolder != null) world.Services.DataFolder = options.DataFolder;
        var store = options.Store ?? new JsonFileKeyValueStore(Path.Combine(world.Services.DataFolder, PrefsFileName));
        world.Services.Store = store;
        if (store is IWorldSystem system) world.AddSystem(system);
        if (options.Level is { } level) store.SetInt(StorageKeys.CurrentLevel, level);
        StressScene.EnemyCount = options.StressEnemies;
        SceneTable.RegisterAll(world);
        world.Scenes.LoadSceneNow(first);
        return world;
    }

    /// <summary>Credits the coins still flying, then writes what is still in memory to disk; the host calls it once at exit.</summary>
    /// <exception cref="IOException">The settings could not be written: the run's progress is lost.</exception>
    public static void Shutdown(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var store = world.Services.Store;
        try
        {
            CoinsAtRunEnd.LandCoinsInFlight();
        }
        finally
        {
            store.Flush();
            (store as IDisposable)?.Dispose();
        }
        if (store is JsonFileKeyValueStore { UnsavedReason: { } reason } file)
            throw new IOException($"could not write '{file.FilePath}': {reason}");
    }

    /// <summary>Writes the run's progression report to <paramref name="path"/> in one piece, headed with <paramref name="heading"/>.</summary>
    /// <exception cref="IOException">The file could not be written.</exception>
    public static void WriteReport(World world, string path, string heading)
    {
        ArgumentNullException.ThrowIfNull(world);
        var text = ProgressReport.Build(world.Clock.Time, heading);
        AtomicFile.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));
    }

    private static string LevelResult()
    {
        if (GameManager.IsInstanceNull) return "running";
        return GameManager.Instance.GameState switch
        {
            GameStates.GameComplete => "won",
            GameStates.GameOver => "lost",
            _ => "running",
        };
    }

    /// <summary>Adds the game's own fields to the run summary.</summary>
    public static void WriteSummary(World world, Utf8JsonWriter writer)
    {
        writer.WriteString("scene", world.Scenes.CurrentName);
        writer.WriteString("state", GameManager.IsInstanceNull ? "none" : GameManager.Instance.GameState.ToString());
        writer.WriteNumber("level", world.Services.Store.GetInt(StorageKeys.CurrentLevel, 0));
        var enemies = EnemyManager.IsInstanceNull ? null : EnemyManager.Instance;
        writer.WriteNumber("basesDestroyed", EnemyBase.DestroyedCount);
        // The stress scene's crowd comes from its driver, not from a wave.
        var stress = world.FindObjectOfType<StressDriver>(includeInactive: true);
        writer.WriteNumber("enemiesSpawned", (enemies?.EnemyWave?.SpawnedCount ?? 0) + (stress?.Spawned ?? 0));
        writer.WriteNumber("enemiesKilled", EnemyManager.KilledCount);
        writer.WriteNumber("bossesKilled", BossEnemy.KilledCount);
        writer.WriteNumber("enemiesAlive", enemies?.AllEnemies.Count ?? 0);
        writer.WriteNumber("cartSpeed", Cart.IsInstanceNull ? 0f : Cart.Instance.CurrentSpeed);
        writer.WriteString("levelResult", LevelResult());
        writer.WriteNumber("shotsFired", PlayerAttackState.ShotsFired);
        writer.WriteNumber("energy", world.Services.Store.GetInt(StorageKeys.Energy, 1));
        writer.WriteNumber("grenadesThrown", PlayerGrenadeLauncher.ThrownCount);
        writer.WriteNumber("powerShots", WeaponBoostUI.PowerShots);
        writer.WriteNumber("enemyShots", EnemyShots.Count);
        writer.WriteNumber("boxesBroken", CargoHealth.BrokenCount);
        var health = Cart.IsInstanceNull ? null : Cart.Instance.Player?.GetComponent<PlayerHealth>();
        writer.WriteNumber("playerHealth", health?.CurrentHealth ?? 0f);
        CoinsAtRunEnd.WriteSummary(writer);
        RunRecorder.WriteSummary(writer);
        TutorialManager.WriteSummary(world.Services.Store, writer);
    }
}
