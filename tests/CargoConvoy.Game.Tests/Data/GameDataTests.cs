/*
 * Checks that writing CurrentLevel stores the level and lifts the high score only when the new
 * level is above it. The constructor puts a MemoryKeyValueStore into the world's services, so
 * values seeded through _store are the ones GameData works on.
 */
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game.Tests;

[Collection("World")]
public sealed class GameDataTests
{
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });
    private readonly MemoryKeyValueStore _store = new();

    public GameDataTests() => _world.Services.Store = _store;

    /// <summary>
    /// Writing 5 over a high score of 7 leaves 7, while writing 3 after 9 lowers the level but not
    /// the high score.
    /// </summary>
    [Theory]
    [InlineData(4, 7, 5, 5, 7)]
    [InlineData(4, 4, 5, 5, 5)]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(9, 9, 3, 3, 9)]
    public void Writing_the_level_raises_the_high_score_only_when_exceeded(int level, int high, int write, int expectedLevel, int expectedHigh)
    {
        _store.SetInt(StorageKeys.CurrentLevel, level);
        _store.SetInt(StorageKeys.HighScoreLevel, high);

        new GameData().CurrentLevel = write;

        Assert.Equal(expectedLevel, _store.GetInt(StorageKeys.CurrentLevel));
        Assert.Equal(expectedHigh, _store.GetInt(StorageKeys.HighScoreLevel));
    }

    [Fact]
    public void Two_instances_share_the_stored_counter()
    {
        // This instance exists before the other one writes, so reading 2 shows it does not keep a
        // copy from construction.
        var a = new GameData();
        _ = new GameData { CurrentLevel = 2 };
        Assert.Equal(2, a.CurrentLevel);
        Assert.Equal(2, a.HighScoreLevel);
    }
}
