/*
 * Pins down the game manager's states, the order of its events and what it saves. Build activates
 * a manager with chosen states, Returning does so for a player past the tutorial and empties the
 * journal, and each test then calls operations and compares the journal's entries. The journal
 * listens to the manager's static events, so it is disposed after each test. Whether a tutorial
 * step is stored decides if activation starts a level by itself or waits at the home state.
 */
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game.Tests;

[Collection("World")]
public sealed class GameManagerTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });
    private readonly MemoryKeyValueStore _store = new();
    private readonly GameEventJournal _events;

    public GameManagerTests()
    {
        _world.Services.Store = _store;
        _events = new GameEventJournal();
    }

    public void Dispose() => _events.Dispose();

    /// <summary>
    /// One completed step in the store is enough to make the manager treat the player as returning.
    /// Call it before Build, because the store is read on activation.
    /// </summary>
    private void RecordTutorialStep() => _store.SetString(StorageKeys.CompletedTutorialSteps, "Energy");

    /// <summary>
    /// Both states are set while the object is inactive, since activation moves the manager to its
    /// start state and raises the first events.
    /// </summary>
    private GameManager Build(GameStates initial, GameStates init)
    {
        var go = new GameObject("GameManager", active: false);
        var gm = go.AddComponent<GameManager>();
        gm.m_GameState = initial;
        gm.initGameState = init;
        go.SetActive(true);
        return gm;
    }

    /// <summary>
    /// Start and home state are the same here, so the manager stays in the wanted state, and
    /// clearing the journal drops the start-up events. Entries seen afterwards come from the test's
    /// own calls.
    /// </summary>
    private GameManager Returning(GameStates state)
    {
        RecordTutorialStep();
        var gm = Build(state, state);
        _events.Entries.Clear();
        return gm;
    }

    /// <summary>
    /// Columns are the state before, the method called and the journal expected. A State entry
    /// appears only if the state really changes: StartLevel from Idle gives one, from Playing it
    /// does not, yet Started is raised both times.
    /// </summary>
    public static TheoryData<GameStates, string, string[]> Operations => new()
    {
        { GameStates.Idle, nameof(GameManager.StartLevel), new[] { "State:Playing", "Started" } },
        { GameStates.Playing, nameof(GameManager.StartLevel), new[] { "Started" } },
        { GameStates.Playing, nameof(GameManager.LevelCompleted), new[] { "State:GameComplete", "Complete", "Finished" } },
        { GameStates.Playing, nameof(GameManager.LevelFailed), new[] { "State:GameOver", "Failed", "Finished" } },
        { GameStates.GameOver, nameof(GameManager.LevelFailed), new[] { "Failed", "Finished" } },
        { GameStates.Playing, nameof(GameManager.PauseTheGame), new[] { "State:Paused", "Paused" } },
        { GameStates.GameOver, nameof(GameManager.ReloadGame), new[] { "State:Idle", "Restart" } },
        { GameStates.Idle, nameof(GameManager.ReloadGame), new[] { "Restart" } },
        { GameStates.Idle, nameof(GameManager.LoadLevel), new[] { "Loaded" } },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_raises_a_real_state_change_first_then_its_own_events(GameStates from, string operation, string[] expected)
    {
        RecordTutorialStep();
        var gm = Build(from, GameStates.Idle);
        // Activation has already taken a returning player to Idle, so the wanted state is written
        // again here and the entries this causes are cleared.
        gm.GameState = from;
        _events.Entries.Clear();

        // The method is called by name so that one test can serve all rows. With nameof in the
        // table, a renamed method fails to compile.
        typeof(GameManager).GetMethod(operation)!.Invoke(gm, null);

        Assert.Equal(expected, _events.Entries);
    }

    [Fact]
    public void Writing_the_current_state_raises_nothing()
    {
        var gm = Returning(GameStates.Playing);
        gm.GameState = GameStates.Playing;
        Assert.Empty(_events.Entries);
    }

    [Fact]
    public void Pausing_twice_remembers_paused_and_resuming_returns_there()
    {
        var gm = Returning(GameStates.Playing);

        gm.PauseTheGame();
        // The second pause stores the current state, now Paused, over the remembered Playing.
        // Resuming then writes Paused over Paused, which is why no State entry precedes Resumed.
        gm.PauseTheGame();
        Assert.True(GameManager.isGamePause);
        Assert.Equal(GameStates.Paused, gm.onPauseGameState);

        gm.ResumeTheGame();
        Assert.False(GameManager.isGamePause);
        Assert.Equal(GameStates.Paused, gm.GameState);
        Assert.Equal(new[] { "State:Paused", "Paused", "Paused", "Resumed" }, _events.Entries);
    }

    [Fact]
    public void Pause_and_resume_return_to_the_state_before()
    {
        var gm = Returning(GameStates.Playing);
        gm.PauseTheGame();
        gm.ResumeTheGame();
        Assert.Equal(GameStates.Playing, gm.GameState);
        Assert.Equal(new[] { "State:Paused", "Paused", "State:Playing", "Resumed" }, _events.Entries);
    }

    [Fact]
    public void Completing_a_level_advances_the_counter_through_the_game_data()
    {
        // No high score is stored, so the win from 4 must write 5 under both keys.
        _store.SetInt(StorageKeys.CurrentLevel, 4);
        DataManager.Initialize(new GameData(), new ResourcesData());
        var gm = Returning(GameStates.Playing);
        var log = LogCapture.Attach();
        try
        {
            gm.LevelCompleted();
        }
        finally
        {
            log.Dispose();
        }
        Assert.Equal(5, _store.GetInt(StorageKeys.CurrentLevel));
        Assert.Equal(5, _store.GetInt(StorageKeys.HighScoreLevel));
        Assert.True(log.Contains(LogLevel.Info, "LevelComplete"));
    }

    /// <summary>
    /// Adding one to int.MaxValue would wrap to a negative level number. The counter stays at the
    /// maximum instead, and the win still ends in GameComplete.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void The_level_counter_stops_at_its_maximum(int before, int after)
    {
        _store.SetInt(StorageKeys.CurrentLevel, before);
        DataManager.Initialize(new GameData(), new ResourcesData());
        var gm = Returning(GameStates.Playing);

        gm.LevelCompleted();

        Assert.Equal(after, _store.GetInt(StorageKeys.CurrentLevel));
        Assert.Equal(after, _store.GetInt(StorageKeys.HighScoreLevel));
        Assert.Equal(GameStates.GameComplete, gm.GameState);
    }

    /// <summary>
    /// Starting from 4, a win saves 5 and a loss keeps 4. Both must force the write to disk.
    /// </summary>
    public static TheoryData<string, int> LevelResults => new()
    {
        { nameof(GameManager.LevelCompleted), 5 },
        { nameof(GameManager.LevelFailed), 4 },
    };

    [Theory]
    [MemberData(nameof(LevelResults))]
    public void A_level_result_is_on_disk_at_once_so_a_crash_right_after_keeps_it(string result, int level)
    {
        using var folder = new Desktop.TempFolder();
        var prefs = folder.File("prefs.json");
        // The store batches its writes and is a system of the world, but this test never ticks the
        // world. Whatever reaches the disk was therefore written by the result itself.
        var store = _world.AddSystem(new JsonFileKeyValueStore(prefs));
        _world.Services.Store = store;
        store.SetInt(StorageKeys.CurrentLevel, 4);
        DataManager.Initialize(new GameData(), new ResourcesData());
        var gm = Returning(GameStates.Playing);
        void WriteEnergy() => store.SetInt(StorageKeys.Energy, 9); // written by a result's handler
        // OnLevelFinished is the last event of a result. A value stored by its handler reaches the
        // disk only if the manager saves after raising it, not just before.
        GameManager.OnLevelFinished += WriteEnergy;
        try
        {
            typeof(GameManager).GetMethod(result)!.Invoke(gm, null);
        }
        finally
        {
            // The event is static, so a handler left attached would also run in later tests.
            GameManager.OnLevelFinished -= WriteEnergy;
        }

        // Read back as a fresh start after a kill would, before the store's batching delay has passed.
        Assert.False(store.HasPendingChanges);
        // A second store reads the file afresh, so values held only in the first one's memory
        // cannot pass the check.
        var reopened = new JsonFileKeyValueStore(prefs);
        Assert.Equal(level, reopened.GetInt(StorageKeys.CurrentLevel));
        Assert.Equal(9, reopened.GetInt(StorageKeys.Energy));
    }

    [Fact]
    public void A_win_is_on_disk_before_it_is_announced()
    {
        using var folder = new Desktop.TempFolder();
        var prefs = folder.File("prefs.json");
        _world.Services.Store = _world.AddSystem(new JsonFileKeyValueStore(prefs));
        DataManager.Initialize(new GameData(), new ResourcesData());
        var gm = Returning(GameStates.Playing);
        // Starts at -1, which is also the default for a missing key, so a handler that never ran
        // or a file without the counter cannot look like the expected 1.
        var seen = -1;
        void ReadDisk(GameStates state) => seen = new JsonFileKeyValueStore(prefs).GetInt(StorageKeys.CurrentLevel, -1);
        GameManager.OnGameStateChange += ReadDisk; // the first news of the win
        try
        {
            gm.LevelCompleted();
        }
        finally
        {
            GameManager.OnGameStateChange -= ReadDisk;
        }
        Assert.Equal(1, seen);
    }

    [Fact]
    public void A_handler_may_call_back_into_the_manager()
    {
        var gm = Returning(GameStates.Idle);
        // The failure runs inside StartLevel's own event. The journal was attached first, so it
        // notes Started before the entries of the nested call, and GameOver must remain once
        // StartLevel returns.
        GameManager.OnLevelStarted += gm.LevelFailed;
        gm.StartLevel();
        Assert.Equal(new[] { "State:Playing", "Started", "State:GameOver", "Failed", "Finished" }, _events.Entries);
        Assert.Equal(GameStates.GameOver, gm.GameState);
    }

    [Fact]
    public void A_first_run_announces_playing_twice_and_starts_the_level_after_a_tenth_of_a_real_second()
    {
        // With game time stopped, the level can start only if the delay counts real time.
        _world.Clock.TimeScale = 0f;
        var gm = Build(GameStates.Idle, GameStates.Idle);

        Assert.Equal(60, _world.TargetFrameRate);
        // One Playing entry is the change from Idle, the other a separate announcement made
        // whether or not the state changed.
        Assert.Equal(new[] { "Loaded", "State:Playing", "State:Playing" }, _events.Entries);

        // 0.08 s is still short of the tenth of a second; two more ticks make 0.12 s and pass it.
        // The 20 after that show the start is not repeated.
        for (var i = 0; i < 4; i++) _world.Tick(0.02f); // 0.08 s
        Assert.DoesNotContain("Started", _events.Entries);

        for (var i = 0; i < 2; i++) _world.Tick(0.02f);
        Assert.Equal(new[] { "Loaded", "State:Playing", "State:Playing", "Started" }, _events.Entries);
        Assert.Equal(GameStates.Playing, gm.GameState);

        for (var i = 0; i < 20; i++) _world.Tick(0.02f);
        Assert.Single(_events.Entries, "Started");
    }

    [Fact]
    public void A_first_run_already_playing_still_announces_the_state_once()
    {
        // Already in Playing, so there is no change to report and just the separate announcement
        // remains.
        Build(GameStates.Playing, GameStates.Idle);
        Assert.Equal(new[] { "Loaded", "State:Playing" }, _events.Entries);
    }

    /// <summary>
    /// From Idle to Idle only the announcement is heard; from GameOver the real change comes first.
    /// The 0.6 s run below is well past the first-run delay, so a level start would show.
    /// </summary>
    [Theory]
    [InlineData(GameStates.Idle, GameStates.Idle, new[] { "Loaded", "State:Idle" })]
    [InlineData(GameStates.GameOver, GameStates.Idle, new[] { "Loaded", "State:Idle", "State:Idle" })]
    public void A_returning_player_gets_the_home_state_announced_and_no_level_starts(GameStates before, GameStates init, string[] expected)
    {
        RecordTutorialStep();
        var gm = Build(before, init);
        for (var i = 0; i < 30; i++) _world.Tick(0.02f);

        Assert.Equal(expected, _events.Entries);
        Assert.Equal(init, gm.GameState);
    }

    [Fact]
    public void The_delayed_first_level_start_dies_with_the_manager()
    {
        var gm = Build(GameStates.Idle, GameStates.Idle);
        // Destroyed before the first tick, while the start is still waiting. The 0.4 s that follow
        // would be long enough for it to fire.
        GameObject.Destroy(gm.GameObject);
        for (var i = 0; i < 20; i++) _world.Tick(0.02f);
        Assert.DoesNotContain("Started", _events.Entries);
    }

    [Fact]
    public void Every_event_starts_with_a_handler_so_raising_on_a_fresh_world_is_safe()
    {
        // Takes the journal's handlers off, so the calls below raise events with no listener from
        // this test. The class's Dispose disposes the journal again, so it has to accept being
        // disposed twice.
        _events.Dispose();
        var gm = Returning(GameStates.Idle);
        gm.StartLevel();
        gm.PauseTheGame();
        gm.ResumeTheGame();
        gm.LevelCompleted();
        gm.LevelFailed();
        gm.ReloadGame();
        gm.LoadLevel();
        // ReloadGame returned the state to Idle and LoadLevel does not change it.
        Assert.Equal(GameStates.Idle, gm.GameState);
    }
}
