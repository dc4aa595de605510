using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Storage;
using static CargoConvoy.Game.Tests.GameAppRun;

namespace CargoConvoy.Game.Tests.Scenes;

[Collection("World")]
public sealed class StressSceneTests
{
    [Fact]
    public void The_summary_counts_the_crowd_the_scene_spawns_and_strikers_let_their_lane_through()
    {
        var world = GameApp.CreateWorld(new GameAppOptions
        {
            Seed = 5, SceneName = StressScene.Name, StressEnemies = 60, Store = new MemoryKeyValueStore(),
        });
        var driver = world.FindObjectOfType<StressDriver>()!;
        var strikers = 0;
        var runnersBlocking = 0;
        for (var f = 0; f < 60 * 8; f++)
        {
            world.Tick(1f / 60f);
            if (f % 30 != 0) continue;
            foreach (var e in EnemyManager.Instance.AllEnemies)
            {
                var body = e.GameObject.GetComponent<Collider2D>()!;
                var striking = e.CurrentState == eEnemyState.Attack;
                if (striking) strikers++;
                Assert.Equal(striking, body.IgnoresOwnLayer);
                if (!striking) runnersBlocking++;
            }
        }

        var spawned = Summary(world).GetProperty("enemiesSpawned").GetInt32();
        Assert.Equal(driver.Spawned, spawned);
        Assert.True(spawned >= 60, $"{spawned} spawned");
        Assert.True(strikers > 0 && runnersBlocking > 0, $"{strikers} striking, {runnersBlocking} running");
    }
}
