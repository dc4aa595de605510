using System.Numerics;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Tweening;
using ManagerPooling;
using static CargoConvoy.Game.Tests.GameAppRun;

namespace CargoConvoy.Game.Tests.Scenes;

/// <summary>
/// The game scene is built with room for what play asks of it at its busiest, so bursts and pile-ups reuse
/// what is there instead of growing it (each growth is garbage in the middle of a fight).
/// </summary>
[Collection("World")]
public sealed class GameSceneCapacityTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cc-capacity-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Power_shots_grenades_and_saws_of_the_weapons_scene_grow_no_pool_in_play()
    {
        // The real file store: the run saves as a player's would.
        var world = GameApp.CreateWorld(new GameAppOptions { DataFolder = _folder, SceneName = WeaponTestScene.Name });
        Run(world, 15f); // a grenade, then the gun's, the saw's and the flame's power shots, 4 s apart from 2 s

        var pools = PoolManager.Instance;
        Assert.True(Summary(world).GetProperty("grenadesThrown").GetInt32() > 0, "the boost cycle did not run");
        var grown = new List<string>();
        foreach (var (id, pool) in pools.AllPools)
            if (pools.PoolItems.TryGetValue(id, out var definition) && pool.Count > definition.Quantity)
                grown.Add($"{id}: {pool.Count} of {definition.Quantity}");
        Assert.Empty(grown);
    }

    private sealed class Touches : Component
    {
        public static int Count;
        protected override void OnCollisionEnter2D(Collision2D collision) => Count++;
    }

    [Fact]
    public void A_crowd_of_the_expected_size_pressing_together_grows_no_physics_table()
    {
        var run = 0;
        Assert.Equal(0, Allocations.FewestOf(5, () => Crowd("run" + run++))); // each run a world of its own
    }

    private long Crowd(string run)
    {
        var world = GameApp.CreateWorld(new GameAppOptions { DataFolder = Path.Combine(_folder, run) });
        Run(world, 0.2f);
        // Each body of the crowd overlaps four neighbours on either side once it closes up, as enemies
        // clinging to the cart do; far from the road so nothing else is touched.
        var crowd = new List<Rigidbody2D>();
        for (var i = 0; i < GameScene.ExpectedEnemies; i++)
        {
            var go = new GameObject("Crowd" + i);
            go.Transform.Position = new Vector3(5000f + i * 3f, 500f, 0f);
            var body = go.AddComponent<Rigidbody2D>();
            body.GravityScale = 0f;
            body.SleepingAllowed = false;
            go.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 1f) });
            go.AddComponent<Touches>();
            crowd.Add(body);
        }
        var physics = (IWorldSystem)PhysicsSystem.For(world);
        physics.FixedStep(0.02f); // the crowd's first step, spread out: fixtures and proxies exist from here on
        Touches.Count = 0;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < crowd.Count; i++) crowd[i].Position = new Vector2(5000f + i * 0.25f, 500f);
        for (var step = 0; step < 30; step++) physics.FixedStep(0.02f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(Touches.Count >= GameScene.ExpectedEnemies * 4, $"only {Touches.Count} touches");
        return allocated;
    }

    [Fact]
    public void A_fight_s_worth_of_tweens_sequences_and_delayed_calls_started_at_once_allocates_nothing()
    {
        var run = 0;
        Assert.Equal(0, Allocations.FewestOf(5, () => Burst("run" + run++))); // each run a world of its own
    }

    private long Burst(string run)
    {
        var world = GameApp.CreateWorld(new GameAppOptions { DataFolder = Path.Combine(_folder, run) });
        Run(world, 0.2f);
        var calls = 0;
        Action call = () => calls++;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < GameScene.ExpectedEnemies * 4; i++) Tweens.DelayedCall(0.5f, call);
        for (var i = 0; i < 32; i++) Tweens.Sequence();
        for (var i = 0; i < GameScene.ExpectedEnemies * 2; i++) world.Invokes.After(0.5f, call);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Run(world, 0.6f);
        Assert.Equal(GameScene.ExpectedEnemies * 6, calls);
        return allocated;
    }
}
