using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game.Tests.Progress;

/// <summary>
/// Level 1 of the real game played by the built-in player, up to the start of level 2: the report's first
/// row, its purchases and its summary agree with what the game counted along the way.
/// </summary>
[Collection("World")]
public sealed class ProgressRecorderTests : IDisposable
{
    private readonly Desktop.TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static World PlayUntilSecondTry(bool noBuy, out float wonAt, out int killsAtWin)
    {
        var world = GameApp.CreateWorld(new GameAppOptions { Store = new MemoryKeyValueStore(), Seed = 1, Autoplay = true, NoBuy = noBuy });
        wonAt = -1f;
        killsAtWin = -1;
        for (var f = 0; f < 60 * 180 && ProgressRecorder.Attempts.Count < 2; f++)
        {
            world.Tick(1f / 60f);
            if (wonAt < 0f && !GameManager.IsInstanceNull && GameManager.Instance.GameState == GameStates.GameComplete)
            {
                wonAt = world.Clock.Time;
                killsAtWin = EnemyManager.KilledCount;
            }
        }
        Assert.Equal(2, ProgressRecorder.Attempts.Count);
        return world;
    }

    [Fact]
    public void The_first_level_row_purchases_and_summary_match_the_game()
    {
        var world = PlayUntilSecondTry(noBuy: false, out var wonAt, out var killsAtWin);
        var first = ProgressRecorder.Attempts[0];
        var second = ProgressRecorder.Attempts[1];

        Assert.Equal((0, 1, "won"), (first.Level, first.Attempt, first.Result));
        Assert.Equal(wonAt, first.StartedAt + first.Seconds, 2);
        Assert.Equal(killsAtWin, first.EnemiesKilled);
        Assert.Equal(0, first.BoxesBroken);
        // Every coin the level launched, those still landing after the win included, is paid out; level 2 has paid none yet.
        Assert.Equal(Reward.SentAmount(ResourceType.LocalCoin), first.CoinsCollected);
        Assert.Equal((1, 1, "running", -1), (second.Level, second.Attempt, second.Result, second.CoinsAfterPayout));

        // The purse of a first run starts empty: after the payout, every purchase is paid out of it.
        var purchases = ProgressRecorder.Purchases;
        Assert.NotEmpty(purchases);
        var spent = 0;
        for (var i = 0; i < purchases.Count; i++)
        {
            spent += purchases[i].Price;
            Assert.True(purchases[i].At < second.StartedAt);
        }
        Assert.Equal(first.CoinsCollected, first.CoinsAfterPayout);
        var inFlight = HudManager.Instance.CoinController.ValueInFlight(ResourceType.Coins);
        Assert.Equal(first.CoinsAfterPayout - spent, ResourcesManager.AvailableAmount(ResourceType.Coins) + inFlight);
        Assert.Equal(purchases[^1].CoinsLeft, first.CoinsAfterPayout - spent);
        Assert.Equal(RunRecorder.BoxesBought, CountNamed(purchases, "box "));

        var report = ProgressReport.Build(world.Clock.Time, "");
        Assert.Contains($"| 0 | 1 | won | {first.Seconds:0.0} | {first.EnemiesKilled} | 0 | {first.CoinsCollected} | {first.CoinsAfterPayout} |", report, StringComparison.Ordinal);
        Assert.Contains($"| 0 | 1 | {first.Seconds:0.0} |", report, StringComparison.Ordinal); // first clear
        Assert.Contains("| 1 | not won in 1 | – | – |", report, StringComparison.Ordinal);
        Assert.Contains("- levels won: 1; levels lost: 0; tries still running at the end: 1", report, StringComparison.Ordinal);
        Assert.Contains($"coins earned per minute of play: {RunRecorder.CoinsEarned / (world.Clock.Time / 60f):0.0}", report, StringComparison.Ordinal);
        for (var i = 0; i < purchases.Count; i++)
            Assert.Contains($"| {purchases[i].What} | {purchases[i].Price} | {purchases[i].CoinsLeft} |", report, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_buying_only_the_tutorials_purchases_are_made()
    {
        PlayUntilSecondTry(noBuy: true, out _, out _);
        var purchases = ProgressRecorder.Purchases;
        var withBuying = new List<string>();
        for (var i = 0; i < purchases.Count; i++) withBuying.Add(purchases[i].What);
        // The tutorial's hand asks for the first box, three energy levels and a saw; nothing else is bought.
        Assert.Equal(new[] { "box 1", "energy to level 2", "energy to level 3", "energy to level 4", "saw on box 1" }, withBuying);
        Assert.Empty(ProgressRecorder.Saving);
    }

    private static int CountNamed(IReadOnlyList<PurchaseRecord> purchases, string prefix)
    {
        var n = 0;
        for (var i = 0; i < purchases.Count; i++)
            if (purchases[i].What.StartsWith(prefix, StringComparison.Ordinal) && !purchases[i].What.Contains(" to level", StringComparison.Ordinal)) n++;
        return n;
    }
}
