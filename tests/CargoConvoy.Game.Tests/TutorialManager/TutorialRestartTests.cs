/*
 * Checks that a tutorial step is recorded when it is shown, not when it is closed, and that the
 * record survives a restart. The first test runs two worlds in turn over one data folder; the
 * second reads the order of steps from the run summary. The static Instance properties are read
 * again after the second world is created, so they answer for that world.
 */
using CargoConvoy.Engine.Storage;
using static CargoConvoy.Game.Tests.GameAppRun;

namespace CargoConvoy.Game.Tests;

/// <summary>The game as a player starts it twice from the same data folder.</summary>
[Collection("World")]
public sealed class TutorialRestartTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cc-tutorial-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static GameObject StepObject(eTutorial step) => TutorialManager.Instance.FindStep(step)!.TutorialObjects[0];

    [Fact]
    public void A_step_shown_before_the_app_died_is_never_shown_again_and_the_next_start_opens_the_home_screen()
    {
        // No store is passed, so progress has to travel between the two worlds through the data
        // folder.
        var first = GameApp.CreateWorld(new GameAppOptions { DataFolder = _folder });
        Run(first, 0.5f);
        Assert.Equal(GameStates.Playing, GameManager.Instance.GameState); // a first run plays at once
        TutorialManager.Instance.CheckTutorial(eTutorial.ClickGrenade);
        Assert.True(StepObject(eTutorial.ClickGrenade).ActiveSelf);
        // No shutdown: the app dies with the step on screen.

        var second = GameApp.CreateWorld(new GameAppOptions { DataFolder = _folder });
        Run(second, 0.5f);
        Assert.Equal(GameStates.Idle, GameManager.Instance.GameState);
        TutorialManager.Instance.CheckTutorial(eTutorial.ClickGrenade);

        Assert.False(TutorialManager.Instance.IsTutorialActive);
        Assert.False(StepObject(eTutorial.ClickGrenade).ActiveSelf);
        // A single entry shows that the refused second check did not record the step again.
        Assert.Equal(["ClickGrenade"], Summary(second).GetProperty("tutorialSteps").EnumerateArray().Select(e => e.GetString()));
        (second.Services.Store as IDisposable)?.Dispose();
        (first.Services.Store as IDisposable)?.Dispose();
    }

    [Fact]
    public void The_summary_lists_the_recorded_steps_in_the_order_they_were_shown()
    {
        var store = new MemoryKeyValueStore();
        var world = GameApp.CreateWorld(new GameAppOptions { Store = store, DataFolder = _folder });
        // Before the first tick the summary already has the property, as an empty array.
        Assert.Equal(0, Summary(world).GetProperty("tutorialSteps").GetArrayLength());
        Run(world, 0.5f);

        var tm = TutorialManager.Instance;
        tm.CheckTutorial(eTutorial.AddCargo);
        // An open step keeps others from opening, so AddCargo has to be closed before Energy is
        // checked.
        tm.CloseAll();
        tm.CheckTutorial(eTutorial.Energy);

        Assert.Equal(["AddCargo", "Energy"], Summary(world).GetProperty("tutorialSteps").EnumerateArray().Select(e => e.GetString()));
    }
}
