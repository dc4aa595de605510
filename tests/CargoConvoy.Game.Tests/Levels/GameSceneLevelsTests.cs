/*
 * Opens the full game on a saved level counter and checks that the scene matches the level
 * content: bases, health, trucks, road and the cart's stopping place. Open creates the world and
 * lets it settle, after which the tests go through the managers' static instances. Expected
 * numbers are read from GameContent where they can be, so that retuning the levels does not break
 * the tests.
 */
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Game.Content;

namespace CargoConvoy.Game.Tests.Levels;

[Collection("World")]
public sealed class GameSceneLevelsTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance, which xUnit creates per test, so no test finds another's
    /// saved data.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cc-levels-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Fills the store before the world is created from it, then ticks 30 frames of 1/60 s, half a
    /// second, so the level is set up when the caller looks. The stored tutorial step counts as
    /// done from the start.
    /// </summary>
    private World Open(int savedLevel)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(StorageKeys.CurrentLevel, savedLevel);
        store.SetString(StorageKeys.CompletedTutorialSteps, "Energy");
        var world = GameApp.CreateWorld(new GameAppOptions { Store = store, DataFolder = _folder });
        for (var i = 0; i < 30; i++) world.Tick(1f / 60f);
        return world;
    }

    [Fact]
    public void The_game_scene_holds_every_content_level_and_shows_the_saved_one()
    {
        Open(savedLevel: 12);
        var entries = GameContent.Current!.Levels.Levels;
        var manager = LevelManager.Instance;

        Assert.Equal(entries.Count, manager.AllLevels.Length);
        // The saved counter keeps growing past the last level and wraps round: with 8 levels, 12 %
        // 8 would show index 4.
        var shown = 12 % entries.Count;
        Assert.Same(manager.AllLevels[shown], manager.CurrentLevel);
        Assert.Equal(entries[shown].Fog, RenderSettings.FogColor);
        var bases = manager.CurrentLevel!.AllEnemyBase;
        Assert.Equal(entries[shown].Bases.Count, bases.Length);
        for (var i = 0; i < bases.Length; i++)
        {
            var entry = entries[shown].Bases[i];
            var visual = bases[i].Spawner.BaseTransform!;
            // The position is compared on the visual's transform, the object that also carries the
            // tag and the trigger collider for hits.
            Assert.Equal(entry.Position, visual.Position.X);
            Assert.Equal("DamageReciever", visual.GameObject.Tag);
            Assert.True(visual.GameObject.GetComponent<Collider2D>()!.IsTrigger);
            Assert.Equal(entry.SpawnPoints.Count, bases[i].Spawner.spawnPoint.Length);
            Assert.Equal(entry.Kind == BaseKind.Boss, bases[i] is BossBase);
            Assert.Equal(entry.Kind == BaseKind.Truck, bases[i] is TruckBase);
            var health = bases[i].Health;
            if (entry.Health > 0)
            {
                // Counter 12 is on the second pass through the levels: the bases are that much tougher.
                var full = GameContent.Current!.Levels.Cycle.Health(entry.Health, LevelManager.Pass(12, entries.Count));
                Assert.Equal(full, health!.CurrentHealth);
                Assert.Equal(CustomMaths.HideBigNumber(full), health._HealthText!.Text);
            }
            else
            {
                // An entry with health 0 must have no health component at all, not one that starts
                // empty.
                Assert.Null(health);
            }
        }
    }

    [Fact]
    public void A_hit_through_the_base_damage_taker_lowers_the_number_on_the_base()
    {
        Open(savedLevel: 0);
        var first = LevelManager.Instance.CurrentLevel!.AllEnemyBase[0];

        first.DamageTaker!.Damage(7f);

        var full = GameContent.Current!.Levels.Levels[0].Bases[0].Health;
        // The text goes through the same HideBigNumber as the game uses, so the check holds for
        // shortened numbers too.
        Assert.Equal(CustomMaths.HideBigNumber(full - 7), first.Health!._HealthText!.Text);
        Assert.Equal(1, Reward.SentCoins(ResourceType.LocalCoin));
    }

    [Fact]
    public void A_truck_base_parks_a_truck_of_its_own_that_a_base_reset_brings_back()
    {
        Open(savedLevel: 2);
        var bases = LevelManager.Instance.CurrentLevel!.AllEnemyBase;
        var truckBase = Array.Find(bases, b => b is TruckBase)!;
        var spawner = truckBase.Spawner;
        var visual = spawner.BaseTransform!;
        var truck = spawner.truck!;
        // The truck has to be a child object: if it were the visual itself, destroying it would
        // take the base's picture and collider along.
        Assert.NotSame(visual.GameObject, truck);
        Assert.Same(visual, truck.Transform.Parent);
        Assert.Equal(BaseArt.Truck, truck.GetComponent<SpriteRenderer>()!.Sprite!.Key);
        foreach (var b in bases)
            if (b != truckBase) Assert.Null(b.Spawner.truck);

        EnemyManager.Instance.EnemyWave!.DestroyTruck(spawner);
        Assert.True(spawner.isDestroyed);
        Assert.False(truck.ActiveSelf);
        // Switched off but not destroyed, which is what lets ResetBase bring the same object back.
        Assert.False(truck.IsDestroyed);
        Assert.True(visual.GameObject.ActiveInHierarchy);
        Assert.True(visual.Find("Body")!.GameObject.ActiveInHierarchy); // the base's own picture stays

        truckBase.ResetBase();
        Assert.False(spawner.isDestroyed);
        Assert.True(truck.ActiveInHierarchy);

        // A new game resets every base the same way.
        EnemyManager.Instance.EnemyWave!.DestroyTruck(spawner);
        // The truck is destroyed again just before this, so the checks below depend on ReloadGame
        // and not on the earlier ResetBase.
        GameManager.Instance.ReloadGame();
        Assert.False(spawner.isDestroyed);
        Assert.True(truck.ActiveInHierarchy);
    }

    [Fact]
    public void The_road_is_tagged_for_bullets_and_the_cart_drives_to_the_first_base_and_stops()
    {
        Open(savedLevel: 0);
        var road = GameObject.Find("Road")!;
        Assert.Equal("Road", road.Tag);
        Assert.NotNull(road.GetComponent<Collider2D>());

        var world = World.Current!;
        GameManager.Instance.StartLevel();
        var cart = Cart.Instance;
        // Waits at most 60 * 20 = 1200 frames, 20 seconds of game time. The cart may also be idle
        // before it leaves, so being past x = 1 is needed to tell the stop from the start.
        for (var i = 0; i < 60 * 20 && !(cart.CurrentState == eCartStates.Idle && cart.Transform.Position.X > 1f); i++) world.Tick(1f / 60f);

        Assert.Equal(eCartStates.Idle, cart.CurrentState);
        var baseX = LevelManager.Instance.CurrentLevel!.AllEnemyBase[0].Spawner.BaseTransform!.Position.X;
        Assert.True(CheckObjectInView.IsObjectInView(new System.Numerics.Vector3(baseX, RoadLayout.BaseY, 0f)));
        // A point 0.1 further right is still out of view, so the cart stopped just as the base's
        // centre came in at the edge.
        Assert.False(CheckObjectInView.IsObjectInView(new System.Numerics.Vector3(baseX + 0.1f, RoadLayout.BaseY, 0f)));
    }
}
