/*
 * Plays ten seconds of the stress scene at two crowd sizes and watches each enemy from the frame
 * it appears. BaseAt traces a newcomer to the base and lane it came from, which shows that the
 * whole row of bases is releasing enemies. The totals at the end check that the crowd reaches its
 * size, is never exceeded and is refilled after kills.
 */
using System.Numerics;
using CargoConvoy.Engine.Storage;
using static CargoConvoy.Game.Tests.GameAppRun;

namespace CargoConvoy.Game.Tests.Scenes;

[Collection("World")]
public sealed class StressSceneTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(150)]
    public void The_crowd_comes_from_a_row_of_bases_as_waves_release_it_and_runs_hops_and_strikes(int crowd)
    {
        var world = GameApp.CreateWorld(new GameAppOptions
        {
            Seed = 5, SceneName = StressScene.Name, StressEnemies = crowd, Store = new MemoryKeyValueStore(),
        });
        var driver = world.FindObjectOfType<StressDriver>()!;
        var bases = new List<EnemyBase>();
        world.FindObjectsOfType(bases);
        Assert.Equal(StressScene.BaseCount(crowd), bases.Count);

        // Enemies already traced to a base and still active; membership is what separates a
        // newcomer from a known one.
        var seen = new HashSet<Game.Enemy>();
        var releasedBy = new int[bases.Count];
        var strikers = 0;
        var hops = 0;
        var maxAlive = 0;
        for (var f = 0; f < 60 * 10; f++)
        {
            world.Tick(1f / 60f);
            var alive = EnemyManager.Instance.AllEnemies;
            maxAlive = Math.Max(maxAlive, driver.Alive);
            foreach (var e in alive)
            {
                // Sampled every 30th frame, 20 times in the run, so these are sightings and not
                // counts of separate attacks or hops.
                if (e.CurrentState == eEnemyState.Attack && f % 30 == 0) strikers++;
                if (e.CurrentBehaviour is EnemyMoveState { IsJumping: true } && f % 30 == 0) hops++;
                if (!seen.Add(e)) continue;
                // New this frame: it stands at a spawn point of a base, on that point's lane, having run
                // a frame at most.
                var from = BaseAt(bases, e.Transform.Position, e.GameObject.Layer);
                Assert.True(from >= 0, $"{e.GameObject.Name} appeared at {e.Transform.Position}, at no spawn point of its lane");
                releasedBy[from]++;
            }
            // Forgetting inactive enemies lets an object that is used again count as a new arrival
            // and be checked at its spawn point.
            seen.RemoveWhere(e => !e.GameObject.ActiveInHierarchy);
        }

        var spawned = Summary(world).GetProperty("enemiesSpawned").GetInt32();
        Assert.Equal(driver.Spawned, spawned);
        Assert.Equal(crowd, maxAlive);
        // More spawned than the crowd holds means that the dead were replaced.
        Assert.True(driver.Killed > 0 && spawned > crowd, $"{spawned} spawned, {driver.Killed} killed");
        // Spread along the whole row, not piled up in front of the cart.
        Assert.All(releasedBy, n => Assert.True(n > 0, string.Join(",", releasedBy)));
        Assert.True(strikers > 0 && hops > 0, $"{strikers} striking, {hops} hopping");
    }

    // The base whose spawn point on <paramref name="layer"/>'s lane is where an enemy just appeared; -1 if none.
    private static int BaseAt(List<EnemyBase> bases, Vector3 p, int layer)
    {
        for (var b = 0; b < bases.Count; b++)
        {
            var points = bases[b].Spawner.spawnPoint;
            for (var k = 0; k < points.Length; k++)
            {
                // The index of a spawn point decides its lane, so a point at the right place but
                // on another lane is no match.
                if (EnemyWave.LaneLayer(k) != layer) continue;
                var q = points[k].Position;
                // The tolerance allows for one frame of movement: 0.1 in 1/60 s covers speeds up
                // to 6 units per second.
                if (MathF.Abs(p.X - q.X) < 0.1f && MathF.Abs(p.Y - q.Y) < 0.06f) return b;
            }
        }
        return -1;
    }
}
