/*
 * Checks how TutorialManager keeps its progress in the key-value store: completed steps as
 * comma-separated names and the current step as a number. Every test starts with a new world and
 * an empty in-memory store, and the manager is first reached through Instance after that store is
 * in place.
 */
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game.Tests;

[Collection("World")]
public sealed class TutorialProgressTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });
    private readonly MemoryKeyValueStore _store = new();
    private readonly LogCapture _log = LogCapture.Attach();

    public TutorialProgressTests() => _world.Services.Store = _store;

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Only exact names count: in the row beginning with 2, a number, a lower-case name and names
    /// with a space before or after are all dropped.
    /// </summary>
    [Theory]
    [InlineData("Energy", new[] { eTutorial.Energy })]
    [InlineData("Bogus,AddCargo", new[] { eTutorial.AddCargo })]
    [InlineData("Energy,Nope,AddCargo", new[] { eTutorial.Energy, eTutorial.AddCargo })]
    [InlineData("", new eTutorial[0])]
    [InlineData(",,", new eTutorial[0])]
    [InlineData("2,energy, Energy,Energy ", new eTutorial[0])]
    [InlineData("BuyWeaponSaw,ClickGrenade,Complete", new[] { eTutorial.BuyWeaponSaw, eTutorial.ClickGrenade, eTutorial.Complete })]
    public void Stored_steps_load_by_exact_name_skipping_other_pieces(string stored, eTutorial[] expected)
    {
        _store.SetString(StorageKeys.CompletedTutorialSteps, stored);
        var tm = TutorialManager.Instance;

        Assert.Equal(expected.Length, tm.CompletedTutorialLength());
        Assert.Equal(expected, tm.completedSteps);
    }

    [Fact]
    public void A_fresh_install_logs_no_progress_and_keeps_the_list()
    {
        var tm = TutorialManager.Instance;
        // With no stored key, loading must leave this entry alone instead of clearing the list.
        tm.completedSteps.Add(eTutorial.AddCargo);

        tm.LoadCompletedProgress();

        Assert.Equal(new[] { eTutorial.AddCargo }, tm.completedSteps);
        Assert.True(_log.Contains(LogLevel.Info, "No progress found in Keystash."));
        tm.completedSteps.Clear();
        Assert.Equal(0, tm.CompletedTutorialLength());
    }

    [Fact]
    public void Saving_joins_the_names_in_order_and_flushes_at_once()
    {
        var tm = TutorialManager.Instance;
        tm.completedSteps.AddRange(new[] { eTutorial.ClickGrenade, eTutorial.Energy });
        // Taken as a baseline because setting up the manager may already have flushed.
        var flushes = _store.FlushCount;

        tm.SaveCompletedProgress();

        Assert.Equal("ClickGrenade,Energy", _store.GetString(StorageKeys.CompletedTutorialSteps));
        Assert.Equal(flushes + 1, _store.FlushCount);
        // Emptying the list in memory shows that the length is taken from the saved text, which
        // still holds two names.
        tm.completedSteps.Clear();
        Assert.Equal(2, tm.CompletedTutorialLength());
    }

    [Fact]
    public void The_current_step_number_defaults_to_one_and_round_trips()
    {
        var tm = TutorialManager.Instance;
        tm.LoadData();
        Assert.Equal((eTutorial)1, tm.CurrentTutorial);

        tm._CurrentTutorial = eTutorial.AddCargo;
        tm.SafeData();
        // AddCargo is saved as 2, so renumbering the enum would change what existing saves mean.
        Assert.Equal(2, _store.GetInt(StorageKeys.TutorialName));
    }
}
