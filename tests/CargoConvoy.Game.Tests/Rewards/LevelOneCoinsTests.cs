using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game.Tests.Rewards;

/// <summary>
/// Level 1 of the real game played by the built-in player: every coin the level paid reaches the level's
/// count once, or is still on its way. Read a second after the win, before the built-in player moves on.
/// </summary>
[Collection("World")]
public sealed class LevelOneCoinsTests : IDisposable
{
    private readonly Desktop.TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_level_count_ends_at_kills_plus_base_hits_plus_ten_per_fallen_base_plus_ten_per_chest()
    {
        var world = GameApp.CreateWorld(new GameAppOptions { Store = new MemoryKeyValueStore(), DataFolder = _folder.Path, Seed = 1, Autoplay = true });
        for (var f = 0; f < 60 * 120 && (GameManager.IsInstanceNull || GameManager.Instance.GameState != GameStates.GameComplete); f++)
            world.Tick(1f / 60f);
        Assert.Equal(GameStates.GameComplete, GameManager.Instance.GameState);
        GameAppRun.Run(world, 1f);
        Assert.Equal(GameStates.GameComplete, GameManager.Instance.GameState);

        var kills = EnemyManager.KilledCount;
        var fallen = EnemyBase.DestroyedCount;
        var chests = HudManager.Instance.ChestReward!.BurstCount;
        // One payout each: a kill, a hit, a fallen base and a chest.
        var hits = Reward.SentCalls(ResourceType.LocalCoin) - kills - fallen - chests;
        var summary = GameAppRun.Summary(world);
        var flying = HudManager.Instance.CoinController.ValueInFlight(ResourceType.LocalCoin);

        Assert.True(kills > 0 && hits > 0 && fallen == 3 && chests >= 1, $"kills {kills}, hits {hits}, fallen {fallen}, chests {chests}");
        Assert.Equal(kills + hits + 10 * fallen + 10 * chests, summary.GetProperty("localCoins").GetSingle() + flying);
    }
}
