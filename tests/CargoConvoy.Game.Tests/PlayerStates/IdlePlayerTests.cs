/*
 * Plays the first level from an empty store, without autoplay or input, and checks that the player
 * wins within a sensible time and is still alive. The fixed seed keeps the random draws made from
 * it the same in each run.
 */
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game.Tests.PlayerStates;

[Collection("World")]
public sealed class IdlePlayerTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cc-idle-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_first_run_player_who_does_nothing_wins_the_first_level_with_the_shipped_content()
    {
        var store = new MemoryKeyValueStore();
        var world = GameApp.CreateWorld(new GameAppOptions { Store = store, DataFolder = _folder, Seed = 4 });

        var frames = 0;
        // IsInstanceNull is asked first, because the manager may not exist in the first frames.
        // The cap of 9000 frames, 150 s, ends a level that never finishes, and the state check
        // below then fails.
        while (frames++ < 60 * 150 && (GameManager.IsInstanceNull || GameManager.Instance.GameState is not (GameStates.GameComplete or GameStates.GameOver)))
            world.Tick(1f / 60f);

        Assert.Equal(GameStates.GameComplete, GameManager.Instance.GameState);
        Assert.Equal(1, store.GetInt(StorageKeys.CurrentLevel));
        Assert.True(PlayerAttackState.ShotsFired > 100, $"{PlayerAttackState.ShotsFired} shots");
        Assert.InRange(frames / 60f, 20f, 120f);
        Assert.True(Cart.Instance.Player!.GetComponent<PlayerHealth>()!.CurrentHealth > 0f);
    }
}
