using System.Numerics;
using CargoConvoy.Engine.Storage;
using Xunit.Abstractions;

namespace CargoConvoy.Game.Tests.Scenarios;

/// <summary>
/// The fifth level of the real game scene under autoplay, with one test hook: its first four bases are
/// knocked down at the start and the cart is put just short of the boss base, so the run goes straight
/// to the boss. Everything after that is the game itself: the cart of a player who has got this far (two
/// boxes, the bottom one with its gun at level 1) against the boss and the base's crowd.
/// </summary>
[Collection("World")]
public sealed class FifthLevelBossScenarioTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private const int FifthLevel = 4;
    private const float CartShortOfBase = 14f;
    private const float Limit = 150f;

    private const string SecondBoxWithGun =
        "{\"Cargos\":[{\"Level\":3,\"TypeOfWeapon\":\"Gun\",\"WeaponLevel\":1},{\"Level\":3,\"TypeOfWeapon\":\"\",\"WeaponLevel\":0}]}";

    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cc-boss-" + Guid.NewGuid().ToString("N"));

    public FifthLevelBossScenarioTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_boss_fight_at_the_end_of_the_fifth_level_is_decided_and_a_killed_boss_brings_its_base_down_with_it(int seed)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(StorageKeys.CompletedTutorialSteps, "Energy");
        store.SetInt(StorageKeys.CurrentLevel, FifthLevel);
        store.SetInt(StorageKeys.GameStarted, 1);
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, Cart.CartDataFileName), SecondBoxWithGun);
        var world = GameApp.CreateWorld(new GameAppOptions { Store = store, DataFolder = _folder, Seed = seed, Autoplay = true });
        Assert.True(Step(world, () => !GameManager.IsInstanceNull && GameManager.Instance.GameState == GameStates.Playing, 5f));

        var level = LevelManager.Instance.CurrentLevel!;
        var bases = level.AllEnemyBase;
        var bossBase = Assert.IsType<BossBase>(bases[^1]);
        var boss = Assert.IsType<BossEnemy>(bossBase.Boss);
        Assert.Equal(eEnemyState.Idle, boss.CurrentState);
        for (var i = 0; i < bases.Length - 1; i++) bases[i].DestroyedBase();
        Assert.Equal(eEnemyBase.Active, bossBase.EnemyBaseState);
        var cart = Cart.Instance;
        cart.localPosition = new Vector3(bossBase.Spawner.BaseTransform!.Position.X - CartShortOfBase, cart.localPosition.Y, cart.localPosition.Z);

        float? engaged = null, killed = null;
        var baseFellWithBoss = false;
        var idleInView = 0;
        var sawBossIdleInView = false;
        GameEvent onFallen = () => baseFellWithBoss = boss.CurrentState == eEnemyState.Dead && killed == null;
        EnemyBase.OnEnemyBaseDestroyed += onFallen;
        var t = 0f;
        while (t < Limit && GameManager.Instance.GameState == GameStates.Playing)
        {
            world.Tick(Frame);
            t += Frame;
            if (engaged == null && boss.CurrentState == eEnemyState.Move) engaged = t;
            // The camera moves after the boss's update: it may see the boss for one frame before the boss sees itself.
            idleInView = boss.CurrentState == eEnemyState.Idle && CheckObjectInView.IsObjectInView(boss.Transform.Position) ? idleInView + 1 : 0;
            if (engaged == null && idleInView > 1) sawBossIdleInView = true;
            if (killed == null && boss.CurrentState == eEnemyState.Dead)
            {
                killed = t;
                Assert.Equal(eEnemyBase.Destroyed, bossBase.EnemyBaseState);
            }
        }
        EnemyBase.OnEnemyBaseDestroyed -= onFallen;

        var result = GameManager.Instance.GameState;
        var summary = GameAppRun.Summary(world);
        _output.WriteLine($"seed {seed}: {result} after {t:0.0} s; boss engaged at {engaged:0.0} s, "
            + (killed is { } k ? $"killed {k - engaged:0.0} s later" : $"alive at {boss.EnemyHealth!.CurrentHealth}/{boss.EnemyHealth.MaxHealth}")
            + $"; player health {summary.GetProperty("playerHealth").GetSingle():0}");

        Assert.NotNull(engaged);
        Assert.False(sawBossIdleInView, "the boss idled on screen during play");
        Assert.NotEqual(GameStates.Playing, result);
        if (result == GameStates.GameComplete)
        {
            Assert.NotNull(killed);
            Assert.True(baseFellWithBoss);
            Assert.Equal(1, summary.GetProperty("bossesKilled").GetInt32());
            Assert.Equal("Die", boss.EnemyAnimation.EnemyAnimator!.LastTrigger);
            Assert.True(boss.GameObject.ActiveInHierarchy, "the fallen boss stays in the scene");
        }
        else
        {
            Assert.Equal(GameStates.GameOver, result);
            Assert.Null(killed);
            Assert.Equal(eEnemyState.Idle, boss.CurrentState); // back to idle on the failure
        }
    }

    private static bool Step(World world, Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (done()) return true;
            world.Tick(Frame);
        }
        return done();
    }
}
