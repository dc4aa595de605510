/*
 * Records the game manager's events as text so that a test can compare a whole sequence at once,
 * for example "State:Playing" followed by "Started". The constructor subscribes one method to each
 * event, and `Dispose` takes the same methods off again. The events are static, so an undisposed
 * journal would stay attached and keep recording.
 */
namespace CargoConvoy.Game.Tests;

/// <summary>Writes every raise of the game manager's events, in order, as "Event" or "State:Name".</summary>
public sealed class GameEventJournal : IDisposable
{
    public List<string> Entries { get; } = new();

    /// <summary>
    /// Create the journal after the world: `GameAppTests` shows that a new world drops handlers
    /// added before it.
    /// </summary>
    public GameEventJournal()
    {
        GameManager.OnGameStateChange += StateChanged;
        GameManager.OnLevelLoaded += Loaded;
        GameManager.OnLevelStarted += Started;
        GameManager.OnLevelComplete += Complete;
        GameManager.OnLevelFailed += Failed;
        GameManager.OnLevelFinished += Finished;
        GameManager.OnLevelPaused += Paused;
        GameManager.OnLevelResume += Resumed;
        GameManager.OnLevelRestart += Restart;
    }

    /// <summary>
    /// Named methods rather than lambdas, so that `Dispose` can unsubscribe the same handlers.
    /// </summary>
    private void StateChanged(GameStates s) => Entries.Add("State:" + s);
    private void Loaded() => Entries.Add("Loaded");
    private void Started() => Entries.Add("Started");
    private void Complete() => Entries.Add("Complete");
    private void Failed() => Entries.Add("Failed");
    private void Finished() => Entries.Add("Finished");
    private void Paused() => Entries.Add("Paused");
    private void Resumed() => Entries.Add("Resumed");
    private void Restart() => Entries.Add("Restart");

    public void Dispose()
    {
        GameManager.OnGameStateChange -= StateChanged;
        GameManager.OnLevelLoaded -= Loaded;
        GameManager.OnLevelStarted -= Started;
        GameManager.OnLevelComplete -= Complete;
        GameManager.OnLevelFailed -= Failed;
        GameManager.OnLevelFinished -= Finished;
        GameManager.OnLevelPaused -= Paused;
        GameManager.OnLevelResume -= Resumed;
        GameManager.OnLevelRestart -= Restart;
    }
}
