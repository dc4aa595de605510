/*
 * Runs the game for a player whose store already lists a finished tutorial step and reads the
 * outcome from the JSON run summary. The tests check that autoplay leaves the home screen by
 * itself, how a game state becomes a level result, and that shots and health reach the summary.
 */
using CargoConvoy.Engine.Storage;
using static CargoConvoy.Game.Tests.GameAppRun;

namespace CargoConvoy.Game.Tests.PlayerStates;

[Collection("World")]
public sealed class AutoplayTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cc-auto-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private World Returning(bool autoplay)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(StorageKeys.CompletedTutorialSteps, "Energy");
        return GameApp.CreateWorld(new GameAppOptions { Store = store, DataFolder = _folder, Autoplay = autoplay });
    }

    [Theory]
    [InlineData(true, "Playing")]
    [InlineData(false, "Idle")]
    public void Autoplay_presses_start_on_the_home_screen_of_a_returning_player(bool autoplay, string state)
    {
        var world = Returning(autoplay);

        // The time is the same for both cases, so the one without autoplay shows that the level
        // does not start by itself.
        Run(world, 0.6f);

        Assert.Equal(state, Summary(world).GetProperty("state").GetString());
    }

    [Theory]
    [InlineData(GameStates.Playing, "running")]
    [InlineData(GameStates.Idle, "running")]
    [InlineData(GameStates.GameComplete, "won")]
    [InlineData(GameStates.GameOver, "lost")]
    public void The_run_summary_tells_how_the_level_ended(GameStates state, string result)
    {
        var world = Returning(autoplay: false);
        Run(world, 0.3f);

        // The state is set directly instead of being played out. Only GameComplete and GameOver
        // give a final result; Idle reads as running, just as Playing does.
        GameManager.Instance.GameState = state;

        Assert.Equal(result, Summary(world).GetProperty("levelResult").GetString());
    }

    [Fact]
    public void The_run_summary_counts_the_character_s_shots_and_shows_its_health()
    {
        var world = Returning(autoplay: true);
        Run(world, 0.6f); // autoplay taps start once the home screen has faded in
        var player = Cart.Instance.Player!;
        player.DamageTaker!.Damage(30f);
        world.Input.FeedPointer(true, new System.Numerics.Vector2(200f, 300f), insideGameArea: true);
        Run(world, 1f);

        var summary = Summary(world);
        // Holding the pointer keeps the gun firing without a target. At about 15 shots a second,
        // one second gives 15, with one shot of room either way for where in the firing cycle it
        // begins.
        Assert.InRange(summary.GetProperty("shotsFired").GetInt32(), 14, 16);
        Assert.Equal(PlayerTemplate.FullHealth - 30f, summary.GetProperty("playerHealth").GetSingle());
    }
}
