/*
 * Runs the whole game through `GameApp`: creating a world, loading from the start scene into play,
 * saving, shutting down and starting again. Tests pass in a key-value store or only a data folder,
 * step the world with `GameAppRun.Run`, and read the outcome from the JSON summary or the
 * managers. Since `CreateWorld` replaces static state such as `World.Current` and the managers'
 * event handlers, the class belongs to the "World" collection and so never runs beside that
 * collection's other tests.
 */
using CargoConvoy.Engine.Storage;
using static CargoConvoy.Game.Tests.GameAppRun;

namespace CargoConvoy.Game.Tests;

[Collection("World")]
public sealed class GameAppTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder and no saved progress
    /// leaks between them.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cc-app-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that writes nothing to disk may leave no folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_loader_opens_the_game_once_the_publisher_is_ready_and_a_first_run_starts_playing()
    {
        var store = new MemoryKeyValueStore();
        var world = GameApp.CreateWorld(new GameAppOptions { Store = store, DataFolder = _folder });

        // No frame has run yet, so the loader scene is still current and the summary reports no
        // game state.
        Assert.Equal("Start", world.Scenes.CurrentName);
        Assert.Equal("none", Summary(world).GetProperty("state").GetString());

        Run(world, 0.5f);

        var summary = Summary(world);
        Assert.Equal("Game", summary.GetProperty("scene").GetString());
        Assert.Equal("Playing", summary.GetProperty("state").GetString());
        Assert.Equal(0, summary.GetProperty("level").GetInt32());
        Assert.NotNull(DataManager.GetGameData());
        Assert.Equal(new[] { "Coins", "Gems", "LocalCoin" }, DataManager.GetResourcesData()!.Ressources.Select(r => r.name));
        Assert.NotNull(IOManager.Instance);
        Assert.NotNull(DebugManager.Instance);
        Assert.False(StorageManager.IsInstanceNull);
        Assert.False(TutorialManager.IsInstanceNull);
    }

    [Fact]
    public void A_returning_player_lands_in_the_home_state_with_the_saved_level()
    {
        var store = new MemoryKeyValueStore();
        // The two stored keys are the only difference in setup from the first-run test, which ends
        // in `Playing` at level 0.
        store.SetString(StorageKeys.CompletedTutorialSteps, "Energy");
        store.SetInt(StorageKeys.CurrentLevel, 6);
        var world = GameApp.CreateWorld(new GameAppOptions { Store = store, DataFolder = _folder });

        Run(world, 0.5f);

        var summary = Summary(world);
        Assert.Equal("Idle", summary.GetProperty("state").GetString());
        Assert.Equal(6, summary.GetProperty("level").GetInt32());
    }

    [Fact]
    public void Without_a_given_store_progress_is_kept_in_the_data_folder_and_survives_a_restart()
    {
        var world = GameApp.CreateWorld(new GameAppOptions { DataFolder = _folder });
        Assert.IsType<JsonFileKeyValueStore>(world.Services.Store);
        Run(world, 0.5f);
        GameManager.Instance.LevelCompleted();
        GameApp.Shutdown(world);

        Assert.True(File.Exists(Path.Combine(_folder, "prefs.json")));
        var again = GameApp.CreateWorld(new GameAppOptions { DataFolder = _folder });
        // Read before any frame of the second world runs, so the 1 can only have come from the
        // saved file.
        Assert.Equal(1, again.Services.Store.GetInt(StorageKeys.CurrentLevel));
    }

    [Fact]
    public void Handlers_left_from_an_earlier_run_are_dropped_by_a_new_world()
    {
        var stale = 0;
        // Subscribed before the world exists, as a leftover from an earlier run would be.
        GameManager.OnLevelStarted += () => stale++;
        StorageManager.OnEnergyAmountChanged += () => stale++;

        var world = GameApp.CreateWorld(new GameAppOptions { Store = new MemoryKeyValueStore(), DataFolder = _folder });
        Run(world, 0.5f);
        StorageManager.Instance.Energy = 3;

        Assert.Equal(0, stale);
    }

    [Fact]
    public void An_unknown_scene_name_is_refused_before_a_world_is_made()
    {
        var current = World.Current;
        var e = Assert.Throws<ArgumentException>(() => GameApp.CreateWorld(new GameAppOptions { SceneName = "nowhere" }));
        Assert.Contains("nowhere", e.Message);
        // The same world must still be current, which shows the name is checked before anything is
        // replaced.
        Assert.Same(current, World.Current);
    }
}
