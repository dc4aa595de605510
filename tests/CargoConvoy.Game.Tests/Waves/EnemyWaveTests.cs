/*
 * Checks how enemy waves are timed, mixed and placed. The first tests call the static EnemyWave
 * functions with plain data; the later ones build a LevelRig, start a base's wave, pin the
 * character at a chosen spot and run simulated time. WaveRig and Hold prepare that scene, and the
 * outcome is read from the wave's SpawnedCount and CurrentSpawner, from the active enemies or from
 * the captured log. Expected numbers follow from the pause formula plus roughly one second between
 * distance checks.
 */
using System.Numerics;
using CargoConvoy.Game.Tests.Levels;

namespace CargoConvoy.Game.Tests.Waves;

using Enemy = CargoConvoy.Game.Enemy;

/// <summary>
/// The string must equal the name in WorldCollection's CollectionDefinition; otherwise xUnit would
/// treat this as another collection and the ban on parallel runs would not reach these tests.
/// </summary>
[Collection("World")]
public sealed class EnemyWaveTests
{
    /// <summary>
    /// The pause is MinSpawnDelay + (distance - 3) / (13 - 3) * (2 - 0.02). Distance 8 gives 0.02 +
    /// 0.5 * 1.98 = 1.01. Nothing is clamped at either end, so 0 gives a negative pause and 18
    /// gives more than spawnDelay.
    /// </summary>
    [Theory]
    [InlineData(8f, 1.01f)] // halfway between the two distances
    [InlineData(13f, 2f)] // at the activation distance
    [InlineData(3f, 0.02f)] // at the minimum distance
    [InlineData(0f, -0.574f)] // closer still: the line goes on below the minimum
    [InlineData(18f, 2.99f)]
    public void The_pause_lies_on_the_line_through_both_distances(float distance, float pause)
    {
        var spawner = new Spawner { spawnDelay = 2f, MinSpawnDelay = 0.02f, MinDistanceFromSpawnPoint = 3f, activationDistance = 13f };
        Assert.Equal(pause, EnemyWave.SpawnPause(spawner, distance), 4);
    }

    [Fact]
    public void Equal_distances_give_the_plain_spawn_delay_instead_of_an_endless_wait()
    {
        // With both distances at 4 the line has no width: its formula would divide 0 by 0 at
        // distance 4 and -2 by 0 at distance 2. The plain spawnDelay is expected in both cases.
        var spawner = new Spawner { spawnDelay = 1.5f, MinSpawnDelay = 0.02f, MinDistanceFromSpawnPoint = 4f, activationDistance = 4f };
        Assert.Equal(1.5f, EnemyWave.SpawnPause(spawner, 4f));
        Assert.Equal(1.5f, EnemyWave.SpawnPause(spawner, 2f));
    }

    /// <summary>
    /// Pairs each weight with a kind by position, so index 0 is Melee and index 1 is ArcherEnemy.
    /// Four kinds are listed; a fifth weight would run past the array.
    /// </summary>
    private static List<EnemyType> Mix(params float[] weights)
    {
        var kinds = new[] { eEnemyType.Melee, eEnemyType.ArcherEnemy, eEnemyType.RifleEnemy, eEnemyType.Melee2 };
        var list = new List<EnemyType>();
        for (var i = 0; i < weights.Length; i++) list.Add(new EnemyType { Enemy = kinds[i], spawnChance = weights[i] });
        return list;
    }

    /// <summary>
    /// Weights need not add up to 1 or 100, since the roll is on the scale of their sum. For 50,
    /// 30, 20 and a roll of 80 the sums are 50, then 80, which reaches the roll at index 1. An
    /// empty list gives -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 3f }, 0f, 0)]
    [InlineData(new[] { 1f, 3f }, 1f, 0)] // a running sum equal to the roll wins
    [InlineData(new[] { 1f, 3f }, 1.001f, 1)]
    [InlineData(new[] { 1f, 3f }, 4f, 1)]
    [InlineData(new[] { 0f, 2f, 2f }, 0.5f, 1)] // a zero weight is skipped unless the roll is 0
    [InlineData(new[] { 0f, 2f, 2f }, 2.5f, 2)]
    [InlineData(new[] { 50f, 30f, 20f }, 80f, 1)]
    [InlineData(new float[0], 0f, -1)]
    public void The_first_entry_whose_running_sum_reaches_the_roll_wins(float[] weights, float roll, int expected)
    {
        Assert.Equal(expected, EnemyWave.ChooseIndex(Mix(weights), roll));
    }

    [Fact]
    public void Weights_one_and_three_give_the_second_kind_three_times_as_often()
    {
        var rig = new LevelRig().Build();
        var mix = Mix(1f, 3f);
        var counts = new Dictionary<eEnemyType, int>();
        for (var i = 0; i < 4000; i++)
        {
            var enemy = rig.Wave.ChooseEnemy(mix)!;
            counts[enemy.EnemyType] = counts.GetValueOrDefault(enemy.EnemyType) + 1;
            // Each drawn enemy goes back to the pool of its own kind, so 4000 draws do not leave
            // 4000 enemies in use.
            rig.Pools.BackToPool(enemy.GameObject, EnemyTypeToPoolMapper.ConvertToEpool(enemy.EnemyType));
        }
        var ratio = counts[eEnemyType.ArcherEnemy] / (float)counts[eEnemyType.Melee];
        // An exact split is 3000 to 1000. The range leaves room for chance: about 2919 to 3069
        // archers out of 4000 pass.
        Assert.InRange(ratio, 2.7f, 3.3f);
        // An empty mix has no index to choose, and the caller gets null instead of an enemy.
        Assert.Null(rig.Wave.ChooseEnemy(new List<EnemyType>()));
    }

    /// <summary>
    /// Indexes past 2 fall back to the first lane and do not wrap round: 7 modulo 3 would be 1 and
    /// give "Enemy2".
    /// </summary>
    [Theory]
    [InlineData(0, "Enemy")]
    [InlineData(1, "Enemy2")]
    [InlineData(2, "Enemy3")]
    [InlineData(3, "Enemy")]
    [InlineData(7, "Enemy")]
    public void Each_spawn_point_index_has_its_lane(int index, string layer)
    {
        Assert.Equal(layer, LayerMask.LayerToName(EnemyWave.LaneLayer(index)));
    }

    /// <summary>
    /// The level has to be added before Build. The rig is not started here, so each test sets off
    /// the wave itself through SpawnEnemies.
    /// </summary>
    private static LevelRig WaveRig(float baseX, int spawnPoints = 3, float activation = 13f, float spawnDelay = 2f)
    {
        var rig = new LevelRig();
        rig.AddLevel(new BaseSetup(baseX, SpawnPoints: spawnPoints, ActivationDistance: activation, SpawnDelay: spawnDelay));
        rig.Build();
        return rig;
    }

    /// <summary>
    /// The character's place follows from the cart's, so the cart is moved by the target minus the
    /// character's local offset. Idle comes first to keep the cart from driving on and changing the
    /// distance under test.
    /// </summary>
    private static void Hold(LevelRig rig, Vector3 playerAt)
    {
        rig.Cart.ChangeState(eCartStates.Idle);
        rig.Cart.Transform.Position = playerAt - rig.Player.Transform.LocalPosition;
    }

    [Fact]
    public void At_distance_eight_an_enemy_comes_every_pause_plus_check_interval()
    {
        var rig = WaveRig(baseX: 8f);
        var times = new List<float>();
        var last = 0;
        var level = rig.LevelManager.CurrentLevel!;
        level.AllEnemyBase[0].SpawnEnemies();
        Hold(rig, new Vector3(0f, 0f, 0f)); // the character 8 units from the base

        // Seven seconds in 1/60 s frames. Enemies are due near 1.01, 3.02 and 5.03 s; a fourth
        // would come at about 7.04 s, just too late, hence exactly three.
        for (var f = 0; f < 60 * 7; f++)
        {
            rig.World.Tick(1f / 60f);
            if (rig.Wave.SpawnedCount != last)
            {
                last = rig.Wave.SpawnedCount;
                times.Add(rig.World.Clock.Time);
            }
        }

        Assert.Equal(3, times.Count);
        // The first enemy waits only for the pause, while later gaps add the check interval.
        // Comparing at one decimal absorbs the rounding to whole frames.
        Assert.Equal(1.01f, times[0], 1);
        Assert.Equal(2.01f, times[1] - times[0], 1);
        Assert.Equal(2.01f, times[2] - times[1], 1);
    }

    [Fact]
    public void Out_of_range_nothing_comes_until_the_character_draws_near()
    {
        var rig = WaveRig(baseX: 30f);
        var enemyBase = rig.LevelManager.CurrentLevel!.AllEnemyBase[0];
        enemyBase.SpawnEnemies();
        Hold(rig, Vector3.Zero);

        rig.Run(5f);
        Assert.Equal(0, rig.Wave.SpawnedCount);
        Assert.Same(enemyBase, rig.Wave.CurrentSpawner);

        Hold(rig, new Vector3(20f, 0f, 0f)); // 10 units away: pause 1.406 s after the next check
        // The next check may be up to a second off, so the enemy is due by about 2.4 s. A second
        // one needs a further 2.4 s or so and cannot fall within this run.
        rig.Run(2.6f);
        Assert.Equal(1, rig.Wave.SpawnedCount);
    }

    [Fact]
    public void The_wave_is_served_before_its_news_goes_out_and_a_fallen_base_ends_it()
    {
        var rig = WaveRig(baseX: 5f);
        var enemyBase = rig.LevelManager.CurrentLevel!.AllEnemyBase[0];
        ISpawner? seen = null;
        // Subscribed before SpawnEnemies because the event is raised during that call. The handler
        // stores the spawner as it stands at that moment, which shows it was set before the event.
        EnemyWave.OnEnemytWaveStarted += () => seen = rig.Wave.CurrentSpawner;

        enemyBase.SpawnEnemies();
        Assert.Same(enemyBase, seen);

        Hold(rig, new Vector3(2f, 0f, 0f));
        rig.Run(3f);
        var before = rig.Wave.SpawnedCount;
        Assert.True(before > 0);
        // Only the state is set, without calling DestroyedBase, so the wave has to notice the
        // change by itself. At distance 3 the pause is 0.02 s, and five more seconds would
        // otherwise bring several enemies.
        enemyBase._EnemyBase = eEnemyBase.Destroyed;
        rig.Run(5f);
        Assert.Equal(before, rig.Wave.SpawnedCount);
    }

    [Fact]
    public void A_finished_level_stops_the_wave()
    {
        var rig = WaveRig(baseX: 5f);
        rig.LevelManager.CurrentLevel!.AllEnemyBase[0].SpawnEnemies();
        Hold(rig, new Vector3(2f, 0f, 0f));
        rig.Run(2f);
        var before = rig.Wave.SpawnedCount;

        rig.GameManager.LevelFailed();
        rig.Run(5f);

        Assert.Equal(before, rig.Wave.SpawnedCount);
    }

    [Fact]
    public void Enemies_of_a_visible_spawn_point_stay_there_and_others_enter_beyond_the_right_edge()
    {
        // The camera sees x from -2.8125 to 2.8125: a base at x = 2 has visible spawn points at x = 1.
        var rig = WaveRig(baseX: 2f, spawnDelay: 0.1f);
        rig.Levels[0].AllEnemyBase[0].SpawnEnemies();
        Hold(rig, new Vector3(0f, 0f, 0f));
        rig.Run(6f);
        var near = new List<GameObject>();
        rig.ActiveEnemies(near);
        Assert.NotEmpty(near);
        foreach (var go in near)
        {
            var lane = LaneIndex(go.Layer);
            // Spawn points sit one unit left of the base and 0.3 lower per lane. The enemy's layer
            // tells which point it came from, and up to 0.05 of scatter is accepted.
            var point = new Vector3(1f, -0.3f * lane, 0f);
            Assert.True(Vector3.Distance(point, go.Transform.Position) <= 0.0501f, $"{go.Transform.Position} is not at {point}");
        }

        // Spawn points at x = 11 lie outside the view, so enemies enter 5 units past the right
        // edge, at 2.8125 + 5 = 7.8125, but keep the height of their lane.
        var far = WaveRig(baseX: 12f, spawnDelay: 0.1f);
        far.Levels[0].AllEnemyBase[0].SpawnEnemies();
        Hold(far, new Vector3(0f, 0f, 0f));
        far.Run(6f);
        var entering = new List<GameObject>();
        far.ActiveEnemies(entering);
        Assert.NotEmpty(entering);
        var lanes = new HashSet<int>();
        foreach (var go in entering)
        {
            var lane = LaneIndex(go.Layer);
            lanes.Add(lane);
            Assert.Equal(LevelRig.CameraHalfWidth + 5f, go.Transform.Position.X, 3);
            Assert.InRange(go.Transform.Position.Y, -0.3f * lane - 0.0501f, -0.3f * lane + 0.0501f);
        }
        // The short spawnDelay gives a pause of about 0.09 s, leaving time for several enemies in
        // six seconds, enough to cover the three lanes.
        Assert.Equal(3, lanes.Count);
    }

    [Fact]
    public void A_base_without_spawn_points_or_kinds_releases_nothing_but_still_holds_the_cart()
    {
        var rig = new LevelRig();
        rig.AddLevel(new BaseSetup(2f, SpawnPoints: 0), new BaseSetup(30f, Mix: new List<EnemyType>()));
        rig.Build(followCart: true);
        var bases = rig.Levels[0].AllEnemyBase;
        using (var log = LogCapture.Attach())
        {
            rig.Start();
            rig.Run(4f);
            Assert.True(log.Contains(LogLevel.Warning, "no spawn points"));
        }
        Assert.Equal(0, rig.Wave.SpawnedCount);
        Assert.Equal(eCartStates.Idle, rig.Cart.CurrentState);

        bases[0].DestroyedBase();
        // The cart is already idle at the first base, so the position check is what proves it
        // drove on and stopped again at the second one, near x = 30.
        Assert.True(rig.RunUntil(() => rig.Cart.CurrentState == eCartStates.Idle && rig.Cart.Transform.Position.X > 20f, 30f));
        rig.Run(3f);
        Assert.Equal(0, rig.Wave.SpawnedCount);
        Assert.Same(bases[1], rig.Wave.CurrentSpawner);
    }

    /// <summary>
    /// The second argument only labels a failed assertion; the log itself is searched for the
    /// base's name.
    /// </summary>
    [Theory]
    [InlineData(false, "no character")]
    [InlineData(true, "no base object")]
    public void A_wave_that_cannot_measure_its_distance_warns_once_per_base(bool characterPresent, string fault)
    {
        var rig = new LevelRig();
        rig.AddLevel(new BaseSetup(2f), new BaseSetup(4f));
        rig.Build();
        var bases = rig.Levels[0].AllEnemyBase;
        if (characterPresent)
            foreach (var b in bases) b._Spawner.BaseTransform = null;
        else rig.Wave.player = null;
        using var log = LogCapture.Attach();

        for (var round = 0; round < 2; round++) // serving a base again says nothing new
        {
            rig.Wave.StartWave(bases[0]);
            rig.Run(3f);
        }
        // The log is never cleared, so counts add up: one after two rounds on the first base, two
        // once the second base has been served.
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.True(log.Contains(LogLevel.Warning, "'Base0'"), fault);

        rig.Wave.StartWave(bases[1]);
        rig.Run(3f);
        Assert.Equal(2, log.Count(LogLevel.Warning));
        Assert.True(log.Contains(LogLevel.Warning, "'Base1'"), fault);
        Assert.Equal(0, rig.Wave.SpawnedCount);
    }

    /// <summary>
    /// Reverses EnemyWave.LaneLayer for indexes 0 to 2. Any other layer counts as lane 0, which
    /// matches the fallback there.
    /// </summary>
    private static int LaneIndex(int layer) => LayerMask.LayerToName(layer) switch
    {
        "Enemy2" => 1,
        "Enemy3" => 2,
        _ => 0,
    };
}
