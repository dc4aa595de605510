/*
 * Runs the full game and drives FocusPause by hand, as a window would when it loses and regains
 * focus. The effect is read from the GameManager singleton, the time scale and the screens found
 * by name. Half a second is run after each change so the screens can follow.
 */
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game.Tests.Management;

/// <summary>The window going to the background pauses the game under its Paused screen; coming back resumes it.</summary>
[Collection("World")]
public sealed class FocusPauseTests
{
    /// <summary>
    /// The store is empty, which makes this a first run, so the level starts without any input.
    /// </summary>
    private static World Playing()
    {
        var world = GameApp.CreateWorld(new GameAppOptions { Seed = 1, Store = new MemoryKeyValueStore() });
        GameAppRun.Run(world, 0.5f); // a first run starts the level by itself
        Assert.Equal(GameStates.Playing, GameManager.Instance.GameState);
        return world;
    }

    [Fact]
    public void Losing_focus_pauses_once_and_returning_resumes_the_state_and_the_clock()
    {
        var world = Playing();
        var pause = new FocusPause();
        pause.FocusLost();
        // A second pause in GameManager would remember Paused as the state to return to, so the
        // repeated loss must not reach it.
        pause.FocusLost();
        GameAppRun.Run(world, 0.5f);
        Assert.Equal(GameStates.Paused, GameManager.Instance.GameState);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(GameObject.Find("PausedScreen")!.ActiveInHierarchy);

        pause.FocusReturned();
        GameAppRun.Run(world, 0.5f);
        Assert.Equal(GameStates.Playing, GameManager.Instance.GameState); // not Paused: paused only once
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(GameManager.isGamePause);
        Assert.Null(GameObject.Find("PausedScreen"));
        Assert.True(GameObject.Find("GameScreen")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_lost_level_finishes_its_restart_instead_of_pausing()
    {
        Playing();
        GameManager.Instance.LevelFailed();
        var pause = new FocusPause();
        // The level is already over, so FocusPause takes no hold and the state stays GameOver.
        pause.FocusLost();
        Assert.False(pause.Holding);
        Assert.Equal(GameStates.GameOver, GameManager.Instance.GameState);
    }
}
