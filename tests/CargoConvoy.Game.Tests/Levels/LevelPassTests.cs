/*
 * Checks how the level counter turns into a pass number and how that pass changes the bases. The
 * first two tests work out CycleEntry's arithmetic alone; the others write a levels file into a
 * temporary content folder, open the full game on a chosen counter and compare the live bases with
 * the written values. With n levels, counter % n is the level and counter / n the pass. Content
 * must be edited before Open, because the world loads it when it is created.
 */
using System.Text.Json.Nodes;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Game.Content;
using CargoConvoy.Game.Tests.Content;

namespace CargoConvoy.Game.Tests.Levels;

/// <summary>Each pass through the levels after the first makes their bases tougher and their waves quicker.</summary>
[Collection("World")]
public sealed class LevelPassTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random part gives every case a data
    /// folder of its own.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "cc-pass-" + Guid.NewGuid().ToString("N"));
    private readonly ContentFolder _content = new();

    public void Dispose()
    {
        _content.Dispose();
        // The arithmetic tests open no world and so may leave no folder to delete.
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// The result is written * (1 + growth * pass), rounded: 150 * (1 + 0.5 * 4) = 450. The last
    /// row would be about 3 * 10^12, far beyond an int, and must stop at int.MaxValue instead of
    /// wrapping.
    /// </summary>
    public static TheoryData<int, int, double, int> Health => new()
    {
        // written, pass, growth per pass, expected
        { 150, 0, 0.5, 150 },
        { 150, 1, 0.5, 225 },
        { 150, 4, 0.5, 450 },
        { 7, 3, 0.1, 9 },          // 9.1 rounds to 9
        { 0, 5, 0.5, 0 },          // a boss base without health of its own stays without
        { 1000, 3, 1e9f, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Health))]
    public void Health_grows_by_a_share_of_the_written_value_per_pass(int written, int pass, double growth, int expected)
    {
        var cycle = new CycleEntry { HealthGrowth = (float)growth };
        Assert.Equal(expected, cycle.Health(written, pass));
    }

    /// <summary>
    /// The scale is the factor raised to the pass: 0.8 * 0.8 = 0.64 for pass 2. Pass 0 gives 1, so
    /// the first round keeps the written pauses.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0.8f)]
    [InlineData(2, 0.64f)]
    [InlineData(9, 0.5f)] // 0.8^9 = 0.13, held at the floor
    public void Pauses_shrink_per_pass_down_to_the_floor(int pass, float expected)
    {
        var cycle = new CycleEntry { SpawnDelayFactor = 0.8f, MinSpawnDelayScale = 0.5f };
        Assert.Equal(expected, cycle.DelayScale(pass), 4);
    }

    /// <summary>
    /// Opens the full game at the given counter. The recorded tutorial step makes the player a
    /// returning one, so no level starts by itself, and the 30 ticks give the scene half a second
    /// to set itself up.
    /// </summary>
    private World Open(int counter)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(StorageKeys.CurrentLevel, counter);
        store.SetString(StorageKeys.CompletedTutorialSteps, "Energy");
        var world = GameApp.CreateWorld(new GameAppOptions { Store = store, DataFolder = _data, ContentDirectory = _content.Path });
        for (var i = 0; i < 30; i++) world.Tick(1f / 60f);
        return world;
    }

    [Fact]
    public void The_game_scene_shows_a_later_pass_of_a_level_tougher_and_the_first_pass_as_written()
    {
        _content.Edit(LevelsFile.FileName, r => r["Cycle"] = new JsonObject
        {
            ["HealthGrowth"] = 0.5, ["SpawnDelayFactor"] = 0.8, ["MinSpawnDelayScale"] = 0.5,
        });
        var content = GameContent.Load(_content.Path).Levels;
        var n = content.Levels.Count;
        var bossLevel = content.Levels.FindIndex(l => l.Bases.Exists(b => b.Kind == BaseKind.Boss));
        Assert.True(bossLevel >= 0, "the shipped levels have a boss level");

        // First pass, then the third (pass 2) of the same level: health x2, pauses x0.64.
        foreach (var (counter, scale, delay) in new[] { (bossLevel, 1.0, 1f), (2 * n + bossLevel, 2.0, 0.64f) })
        {
            Open(counter);
            var bases = LevelManager.Instance.CurrentLevel!.AllEnemyBase;
            var written = content.Levels[bossLevel].Bases;
            for (var i = 0; i < bases.Length; i++)
            {
                // A base written with health 0 has none of its own to compare; for a boss base the
                // boss's health is checked further down.
                if (written[i].Health > 0)
                {
                    var expected = (int)Math.Round(written[i].Health * scale);
                    Assert.Equal(expected, bases[i].Health!.CurrentHealth);
                    Assert.Equal(CustomMaths.HideBigNumber(expected), bases[i].Health!._HealthText!.Text);
                }
                Assert.Equal(written[i].SpawnDelay * delay, bases[i].Spawner.spawnDelay, 4);
                Assert.Equal(written[i].MinSpawnDelay * delay, bases[i].Spawner.MinSpawnDelay, 4);
                if (bases[i] is BossBase { Boss: { } boss })
                {
                    // A written boss health of 0 means the template's default, and the pass scales
                    // that default just as it would a written value.
                    var full = written[i].BossHealth > 0 ? written[i].BossHealth : BossTemplate.MaxHealth;
                    Assert.Equal((int)Math.Round(full * scale), (int)boss.EnemyHealth!.MaxHealth);
                }
            }
        }
    }

    [Fact]
    public void Without_a_cycle_section_every_pass_plays_as_written()
    {
        // The reference values are loaded before the edit, which removes only the Cycle section
        // and so leaves the levels equal to these.
        var content = GameContent.Load(_content.Path).Levels;
        _content.Edit(LevelsFile.FileName, r => r.AsObject().Remove("Cycle"));
        var n = content.Levels.Count;

        // 3n + 1 is level 1 on pass 3, where any growth left in force would show. It needs at
        // least two shipped levels.
        Open(3 * n + 1);

        var bases = LevelManager.Instance.CurrentLevel!.AllEnemyBase;
        for (var i = 0; i < bases.Length; i++)
        {
            Assert.Equal(content.Levels[1].Bases[i].Health, (int)bases[i].Health!.CurrentHealth);
            Assert.Equal(content.Levels[1].Bases[i].SpawnDelay, bases[i].Spawner.spawnDelay);
        }
    }
}
