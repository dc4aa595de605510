/*
 * Checks three ways to reach a shared object: Singleton, which finds or creates its manager on
 * demand, MonoSingleton, which reports an error when there is none, and SingletonAsset, which
 * looks for a data asset in memory and then in the registry. xUnit builds a new instance of this
 * class per test, so each test starts with its own world and log capture. Managers register when
 * their component wakes, so the order in which objects are created, activated and ticked decides
 * the results.
 */
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game.Tests;

[Collection("World")]
public sealed class SingletonTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });
    private readonly LogCapture _log = LogCapture.Attach();

    /// <summary>
    /// xUnit calls this after each test, so one test's log lines are not counted in the next.
    /// </summary>
    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Counts its wake events, which tells a manager that was accepted from a duplicate, whose
    /// count stays at 0.
    /// </summary>
    public class ProbeManager : Singleton<ProbeManager>
    {
        public int AwakeEvents;
        public string NameAtAwake = "";
        protected override void OnAwakeEvent()
        {
            AwakeEvents++;
            NameAtAwake = GameObject.Name;
        }
    }

    public class SurvivingManager : Singleton<SurvivingManager>
    {
    }

    [Fact]
    public void The_first_manager_stays_registered_and_a_duplicate_destroys_its_whole_object_without_starting()
    {
        var first = new GameObject("first").AddComponent<ProbeManager>();
        var dupObject = new GameObject("second");
        var child = new GameObject("child", true, dupObject.Transform);
        var duplicate = dupObject.AddComponent<ProbeManager>();

        Assert.Same(first, ProbeManager.Instance);
        Assert.Equal(1, first.AwakeEvents);
        Assert.Equal(0, duplicate.AwakeEvents);
        // The duplicate is switched off at once, but its destruction is asserted after the tick.
        // The child has to go with it, since the whole object is removed and not just the
        // component.
        Assert.False(dupObject.ActiveSelf);

        _world.Tick(0.02f);
        Assert.True(dupObject.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(first.IsAlive);
        Assert.Same(first, ProbeManager.Instance);
    }

    [Fact]
    public void Reading_the_instance_of_a_missing_manager_creates_a_named_object_that_has_started_and_logs_it()
    {
        // IsInstanceNull looks without creating, so it has to be read before Instance, which does
        // create.
        Assert.True(ProbeManager.IsInstanceNull);

        var created = ProbeManager.Instance;

        var fullName = typeof(ProbeManager).FullName;
        Assert.Equal("[Singleton] " + fullName, created.GameObject.Name);
        // No tick has run, so the manager must already have woken by the time Instance returns it.
        Assert.Equal(1, created.AwakeEvents);
        Assert.Equal(1, _world.RootCount);
        Assert.True(_log.Contains(LogLevel.Info,
            "[Singleton] An instance of '" + fullName + "' was created: [Singleton] " + fullName + " (GameObject)"));
        Assert.Same(created, ProbeManager.Instance);
        Assert.Equal(1, _world.RootCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unregistered_manager_in_the_scene_is_found_and_logged_only_when_its_logs_are_on(bool logsOn)
    {
        var probe = new GameObject("holder").AddComponent<ProbeManager>();
        probe.IsSingletonLogsEnabled = logsOn;
        // With the registration gone, Instance has to search the scene. The root count of 1 shows
        // that it found the existing component instead of creating a second object.
        GameStatics.Reset(); // forgets the registration, the component stays in the scene

        Assert.True(ProbeManager.IsInstanceNull);
        Assert.Same(probe, ProbeManager.Instance);
        Assert.Equal(1, _world.RootCount);
        Assert.Equal(logsOn, _log.Contains(LogLevel.Info, "[Singleton] Found instance of '" + typeof(ProbeManager).FullName + "': holder"));
    }

    [Fact]
    public void A_destroyed_manager_reads_as_null_without_creating_anything_and_the_next_read_replaces_it()
    {
        var probe = new GameObject("m").AddComponent<ProbeManager>();
        GameObject.Destroy(probe.GameObject);
        _world.Tick(0.02f);

        Assert.True(ProbeManager.IsInstanceNull);
        // An empty world after IsInstanceNull shows that the check created nothing; the read of
        // Instance below then builds the replacement, known by its name prefix.
        Assert.Equal(0, _world.RootCount);

        var fresh = ProbeManager.Instance;
        Assert.NotSame(probe, fresh);
        Assert.StartsWith("[Singleton] ", fresh.GameObject.Name);
    }

    [Fact]
    public void A_manager_marked_to_survive_is_moved_to_the_root_and_outlives_scene_loads()
    {
        _world.Scenes.Register(0, "a", static _ => { });
        _world.Scenes.Register(1, "b", static _ => { });
        // A scene is loaded first so that the parent belongs to it and is destroyed when scene 1
        // replaces it.
        _world.Scenes.LoadSceneNow(0);
        var parent = new GameObject("parent");
        // Created inactive, so DontDestroyLoad is set before SetActive wakes the manager. Waking
        // moves it to the root; left under its parent, it would be destroyed with it.
        var go = new GameObject("survivor", false, parent.Transform);
        var manager = go.AddComponent<SurvivingManager>();
        manager.DontDestroyLoad = true;
        go.SetActive(true);

        Assert.Null(go.Transform.Parent);
        _world.Scenes.LoadSceneNow(1);

        Assert.True(parent.IsDestroyed);
        Assert.True(manager.IsAlive);
        Assert.Same(manager, SurvivingManager.Instance);
    }

    [Fact]
    public void A_new_world_forgets_the_managers_of_the_previous_one()
    {
        var old = new GameObject("m").AddComponent<ProbeManager>();
        // Building the world is enough to clear the registrations, so the result is discarded.
        _ = new World(new WorldOptions { RethrowCallbackExceptions = true });

        Assert.True(ProbeManager.IsInstanceNull);
        Assert.NotSame(old, ProbeManager.Instance);
    }

    /// <summary>
    /// Counts Init calls, to show that being replaced as the instance neither skips nor repeats the
    /// setup of either loader.
    /// </summary>
    public class Loader : MonoSingleton<Loader>
    {
        public int Inits;
        protected override void Init() => Inits++;
    }

    [Fact]
    public void A_mono_singleton_reports_null_before_creation_and_the_last_created_wins()
    {
        // Unlike Singleton, reading Instance here creates nothing; it logs an error and returns
        // null.
        Assert.Null(Loader.Instance);
        Assert.True(_log.Contains(LogLevel.Error, typeof(Loader).FullName + " is NULL"));

        var a = new GameObject("a").AddComponent<Loader>();
        var b = new GameObject("b").AddComponent<Loader>();

        // The later loader takes over as the instance, yet the earlier one stays alive, unlike a
        // Singleton duplicate, which is destroyed.
        Assert.Same(b, Loader.Instance);
        Assert.Equal(1, a.Inits);
        Assert.Equal(1, b.Inits);
        Assert.True(a.IsAlive);
    }

    [Fact]
    public void A_destroyed_mono_singleton_reads_as_null_with_the_error()
    {
        var loader = new GameObject("a").AddComponent<Loader>();
        GameObject.Destroy(loader.GameObject);
        _world.Tick(0.02f);

        Assert.Null(Loader.Instance);
        // Exactly one error means that the read logged it and the destruction added none.
        Assert.Equal(1, _log.Count(LogLevel.Error));
        Assert.True(_log.Contains(LogLevel.Error, typeof(Loader).FullName + " is NULL"));
    }

    /// <summary>
    /// The getter is fixed at true and the setter ignores what it is given, so the search log stays
    /// on whatever is assigned.
    /// </summary>
    public class ChattyManager : Singleton<ChattyManager>
    {
        public override bool IsSingletonLogsEnabled
        {
            get => true;
            set { }
        }
    }

    [Fact]
    public void A_manager_may_turn_its_search_logs_on_by_overriding_the_flag()
    {
        _ = new GameObject("chatty").AddComponent<ChattyManager>();
        // Forces the scene search, the step that writes the log line; a registered manager would
        // be returned without it.
        GameStatics.Reset();

        _ = ChattyManager.Instance;

        Assert.True(_log.Contains(LogLevel.Info, "[Singleton] Found instance of '" + typeof(ChattyManager).FullName + "': chatty"));
    }

    /// <summary>
    /// Value serves to tell one asset instance from another.
    /// </summary>
    public sealed class Config : SingletonAsset<Config>
    {
        public int Value;
    }

    [Fact]
    public void A_data_asset_missing_from_memory_and_registry_is_reported_and_empty()
    {
        Assert.Null(Config.Instance);
        Assert.True(_log.Contains(LogLevel.Error,
            "[SingletonAsset] Something is wrong. Can't find the object - " + typeof(Config).FullName + ". Make sure it's on the Resources folder."));
    }

    [Fact]
    public void Two_data_assets_of_one_type_are_reported_and_the_first_is_kept_for_the_run()
    {
        var first = new Config { Value = 1 };
        AssetRegistry.AddLoaded(first);
        AssetRegistry.AddLoaded(new Config { Value = 2 });

        Assert.Same(first, Config.Instance);
        Assert.True(_log.Contains(LogLevel.Error,
            "[SingletonAsset] You have more than 1 object of type - " + typeof(Config).FullName + ". Choosing first."));
        // The first read has already chosen an asset, and that choice must hold even after the
        // registry is reset.
        AssetRegistry.ResetStatics();
        Assert.Same(first, Config.Instance);
    }

    [Fact]
    public void A_data_asset_not_in_memory_is_loaded_from_the_registry_once()
    {
        var loads = 0;
        // The source is a delegate, so loads counts how often it really runs. Instance is read
        // twice and the registry asked once, yet one load must serve them, which means the loaded
        // asset is also recorded as in memory.
        AssetRegistry.AddSource(() =>
        {
            loads++;
            return new Config { Value = 7 };
        });

        Assert.Equal(7, Config.Instance!.Value);
        Assert.Same(Config.Instance, AssetRegistry.FindFirstLoaded<Config>());
        Assert.Equal(1, loads);
        Assert.Equal(0, _log.Count(LogLevel.Error));
    }
}
