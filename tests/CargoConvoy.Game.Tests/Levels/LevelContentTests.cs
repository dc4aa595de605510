/*
 * Checks the level file from two sides. The fault table breaks a copy of the content, one fault
 * per row, and expects loading to fail with the file, the JSON path and the problem named. The
 * last test loads the content as shipped and checks its difficulty curve: more health from level
 * to level, pauses that do not grow, and bosses held back. The table's edits rely on the shipped
 * file's layout, so removing a level or base there can break rows here.
 */
using System.Text.Json.Nodes;
using CargoConvoy.Game.Content;
using CargoConvoy.Game.Tests.Content;

namespace CargoConvoy.Game.Tests.Levels;

[Collection("World")]
public sealed class LevelContentTests
{
    private const string File = LevelsFile.FileName;

    /// <summary>
    /// Both indexes count from 0, so Base(r, 1, 2) is the third base of the second level. The node
    /// must exist in the file; the ! marks only quiet the compiler.
    /// </summary>
    private static JsonNode Base(JsonNode root, int level, int b) => root["Levels"]![level]!["Bases"]![b]!;

    /// <summary>
    /// Each row holds a name for the case, the edit that breaks the file, the expected JSON path
    /// and a piece of the expected problem text. An edit should cause just one fault, since loading
    /// is expected to report the path of that fault and no other.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string, string> Faults => new()
    {
        { "no levels", r => r["Levels"] = new JsonArray(), "$.Levels", "has 0 entries but needs at least 1" },
        { "nameless level", r => r["Levels"]![1]!["Name"] = " ", "$.Levels[1].Name", "is missing or empty" },
        { "two levels of one name", r => r["Levels"]![2]!["Name"] = "Dusty Trail", "$.Levels[2].Name", "'Dusty Trail' is used by an earlier level" },
        { "fog that is no colour", r => r["Levels"]![0]!["FogColor"] = "sandy", "$.Levels[0].FogColor", "'sandy' is not a colour" },
        { "level without bases", r => r["Levels"]![3]!["Bases"] = new JsonArray(), "$.Levels[3].Bases", "needs at least 1" },
        { "first base on the first screen", r => Base(r, 0, 0)["Position"] = 5, "$.Levels[0].Bases[0].Position", "is 5 but must be at least 8" },
        { "bases out of order", r => Base(r, 1, 2)["Position"] = 20, "$.Levels[1].Bases[2].Position", "must be at least 48" },
        { "base without health", r => Base(r, 0, 1)["Health"] = 0, "$.Levels[0].Bases[1].Health", "is 0 but must be at least 1" },
        { "boss health on a base without a boss", r => Base(r, 0, 1)["BossHealth"] = 300, "$.Levels[0].Bases[1].BossHealth", "is set on a base without a boss" },
        { "negative boss health", r => Base(r, 4, 4)["BossHealth"] = -5, "$.Levels[4].Bases[4].BossHealth", "must be at least 0" },
        { "unknown kind of base", r => Base(r, 0, 1)["Kind"] = "Castle", "$.Levels[0].Bases[1].Kind", "'Castle' is not a BaseKind" },
        { "negative delay", r => Base(r, 2, 0)["SpawnDelay"] = -1, "$.Levels[2].Bases[0].SpawnDelay", "must be at least 0" },
        {
            "activation no farther than the minimum distance",
            r =>
            {
                // Equal values test the strict bound: the activation distance must be above the
                // minimum, so 4 against 4 fails.
                Base(r, 0, 0)["ActivationDistance"] = 4;
                Base(r, 0, 0)["MinDistanceFromSpawnPoint"] = 4;
            },
            "$.Levels[0].Bases[0].ActivationDistance", "is 4 but must be above MinDistanceFromSpawnPoint (4)"
        },
        { "no spawn points", r => Base(r, 0, 2)["SpawnPoints"] = new JsonArray(), "$.Levels[0].Bases[2].SpawnPoints", "needs at least 1" },
        { "kind without a pool", r => Base(r, 1, 0)["Enemies"]![0]!["Enemy"] = "SpitEnemy", "$.Levels[1].Bases[0].Enemies[0].Enemy", "SpitEnemy has no pool" },
        { "boss in a wave", r => Base(r, 1, 0)["Enemies"]![1]!["Enemy"] = "Boss", "$.Levels[1].Bases[0].Enemies[1].Enemy", "Boss is not released by waves" },
        { "negative weight", r => Base(r, 0, 1)["Enemies"]![1]!["spawnChance"] = -2, "$.Levels[0].Bases[1].Enemies[1].spawnChance", "must be at least 0" },
        { "empty mix", r => Base(r, 0, 2)["Enemies"] = new JsonArray(), "$.Levels[0].Bases[2].Enemies", "has 0 entries but needs at least 1" },
        // Read as infinity, the first base's position used to fail the next base's spacing check instead.
        { "number beyond a float", r => Base(r, 0, 0)["Position"] = 1e39, "$.Levels[0].Bases[0].Position", "1E+39 is too large for a float" },
        { "number beyond a float in a list", r => Base(r, 0, 1)["SpawnPoints"]![0] = -1e39, "$.Levels[0].Bases[1].SpawnPoints[0]", "too large for a float" },
        {
            "weights adding up to nothing",
            r =>
            {
                // A single weight of 0 is allowed, as the lower bound is 0. Only when all the
                // weights are 0 does the sum rule apply, so both are cleared and the path points
                // at the list, not at one entry.
                Base(r, 0, 1)["Enemies"]![0]!["spawnChance"] = 0;
                Base(r, 0, 1)["Enemies"]![1]!["spawnChance"] = 0;
            },
            "$.Levels[0].Bases[1].Enemies", "add up to 0"
        },
        { "cycle that weakens bases", r => r["Cycle"] = new JsonObject { ["HealthGrowth"] = -0.5 }, "$.Cycle.HealthGrowth", "is -0.5 but must be at least 0" },
        { "cycle that slows the waves", r => r["Cycle"] = new JsonObject { ["SpawnDelayFactor"] = 1.25 }, "$.Cycle.SpawnDelayFactor", "must be at most 1" },
        { "cycle without pauses", r => r["Cycle"] = new JsonObject { ["SpawnDelayFactor"] = 0 }, "$.Cycle.SpawnDelayFactor", "must be above 0" },
        { "cycle floor above the written pause", r => r["Cycle"] = new JsonObject { ["MinSpawnDelayScale"] = 2 }, "$.Cycle.MinSpawnDelayScale", "must be between 0 and 1" },
        { "cycle set to null", r => r["Cycle"] = null, "$.Cycle", "is missing or null" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_level_file_names_the_place_and_the_fault(string what, Action<JsonNode> breakIt, string path, string problem)
    {
        using var folder = new ContentFolder();
        // The edit goes to the temporary copy and must come before Load, which reads from that
        // folder.
        folder.Edit(File, breakIt);

        var e = Assert.Throws<ContentException>(() => GameContent.Load(folder.Path));

        Assert.Equal(File, e.File);
        // Assert.True is used for its message, which names the case and the problem found;
        // Assert.Equal would show just the two paths.
        Assert.True(path == e.JsonPath, $"{what}: the fault is at {e.JsonPath}, not {path} ({e.Problem})");
        // A part of the text is enough, so rows can leave out wording around the value and the
        // limit.
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void The_shipped_levels_grow_harder_and_keep_bosses_out_of_the_first_levels()
    {
        var levels = GameContent.Load().Levels.Levels;

        Assert.True(levels.Count >= 8);
        // As many distinct fog colours as levels means no two levels share one.
        Assert.Equal(levels.Count, levels.Select(l => l.FogColor).Distinct().Count());
        Assert.All(levels, l => Assert.InRange(l.Bases.Count, 3, 6));
        // Keeps the indexes of the levels with a boss base, in rising order, so the first entry is
        // the earliest such level. Indexes start at 0, so 3 stands for the fourth level.
        var bossLevels = levels.Select((l, i) => (l, i)).Where(p => p.l.Bases.Any(b => b.Kind == BaseKind.Boss)).Select(p => p.i).ToList();
        Assert.True(bossLevels.Count >= 2);
        Assert.True(bossLevels[0] >= 3, "a boss base in one of the first three levels");
        // Each level asks for more: more total health to beat (a boss's for its base) and, from the third level on, no
        // slower spawning than the one before. The second level, where the first archers come, sends its enemies further
        // apart than the first, so that the cart a new player has then can hold it.
        static int Toughness(BaseEntry b) => b.Kind == BaseKind.Boss ? b.Health + (b.BossHealth > 0 ? b.BossHealth : BossTemplate.MaxHealth) : b.Health;
        // Starts at 1 because each level is compared with the one before it. A boss base with
        // Health 100 and BossHealth 0 counts as 100 plus BossTemplate.MaxHealth; with BossHealth
        // 300 it counts as 400.
        for (var i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].Bases.Sum(Toughness) > levels[i - 1].Bases.Sum(Toughness), $"level {i + 1} is not tougher");
            // The first pair compared is the fourth level with the third. Each level is judged by
            // its shortest MinSpawnDelay, and an equal pause passes, whereas the health total
            // above must strictly rise.
            if (i >= 3)
                Assert.True(levels[i].Bases.Min(b => b.MinSpawnDelay) <= levels[i - 1].Bases.Min(b => b.MinSpawnDelay), $"level {i + 1} spawns slower");
        }
    }
}
