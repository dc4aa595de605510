/*
 * Checks how the tutorial manager opens, closes and records steps, using a real game manager for
 * the level events and an in-memory store for the record. The constructor builds the world first,
 * hands the manager one hidden object per step, and then ticks past the first level start, so each
 * test begins with no step open. Tests drive the manager through CheckTutorial, OpenTutorial or a
 * level event, then read the outcome from three places: the manager's state, the active objects
 * returned by Shown, and the text in the store.
 */
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game.Tests;

/// <summary>Opening and closing steps on a manager whose steps are one plain object each.</summary>
[Collection("World")]
public sealed class TutorialStepTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });
    private readonly MemoryKeyValueStore _store = new();
    private readonly LogCapture _log = LogCapture.Attach();
    private readonly TutorialManager _tm;
    private readonly Dictionary<eTutorial, GameObject> _objects = new();

    /// <summary>
    /// The steps that get an object and an entry in the manager's list. Complete is absent, which
    /// is what lets a later test open a step that has nothing to show.
    /// </summary>
    private static readonly eTutorial[] Steps = [eTutorial.Energy, eTutorial.ClickGrenade, eTutorial.AddCargo, eTutorial.BuyWeaponSaw];

    public TutorialStepTests()
    {
        _world.Services.Store = _store;
        _tm = new GameObject("TutorialManager").AddComponent<TutorialManager>();
        var all = new Tutorial[Steps.Length];
        for (var i = 0; i < Steps.Length; i++)
        {
            // Created inactive, so an object found active later can only have been shown by
            // opening its step.
            _objects[Steps[i]] = new GameObject(Steps[i] + " Hand", active: false);
            all[i] = new Tutorial { TutorialType = Steps[i], TutorialObjects = [_objects[Steps[i]]] };
        }
        _tm._AllTutroials = all;
        // The game manager brings the level events; a first run starts the level after 0.1 s.
        new GameObject("GameManager").AddComponent<GameManager>();
        // Twelve or so frames carry the world past the level start at 0.1 s. Starting a level
        // closes the open step, so without this wait that event could close a step a test had just
        // opened.
        Tick(0.2f);
    }

    public void Dispose() => _log.Dispose();

    private void Tick(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f) _world.Tick(1f / 60f);
    }

    private eTutorial[] Shown()
    {
        // Reads the objects themselves rather than the manager's state, so a step that is marked
        // closed but still visible is caught.
        var shown = new List<eTutorial>();
        foreach (var (step, go) in _objects)
            if (go.ActiveSelf) shown.Add(step);
        return shown.ToArray();
    }

    [Theory]
    [InlineData(eTutorial.Energy)]
    [InlineData(eTutorial.ClickGrenade)]
    [InlineData(eTutorial.AddCargo)]
    [InlineData(eTutorial.BuyWeaponSaw)]
    public void A_check_opens_the_step_alone_and_records_it_on_disk_at_once(eTutorial step)
    {
        // Counted before the check, so flushes made during set-up do not matter; the check itself
        // must add exactly one.
        var flushes = _store.FlushCount;

        _tm.CheckTutorial(step);

        Assert.True(_tm.IsTutorialActive);
        Assert.Equal(step, _tm.CurrentTutorial);
        Assert.Equal(new[] { step }, Shown());
        Assert.Equal(step.ToString(), _store.GetString(StorageKeys.CompletedTutorialSteps));
        Assert.Equal(flushes + 1, _store.FlushCount);
    }

    [Fact]
    public void While_a_step_is_open_other_checks_do_nothing_and_a_second_opening_changes_nothing()
    {
        _tm.CheckTutorial(eTutorial.Energy);
        _tm.CheckTutorial(eTutorial.AddCargo);
        // OpenTutorial on the step that is already open must not add a second "Energy" to the
        // stored text.
        _tm.OpenTutorial(eTutorial.Energy);

        Assert.Equal(new[] { eTutorial.Energy }, Shown());
        Assert.Equal(eTutorial.Energy, _tm.CurrentTutorial);
        Assert.Equal("Energy", _store.GetString(StorageKeys.CompletedTutorialSteps));
    }

    public static TheoryData<string> Closings() => new() { "boost click", "close all", "level started", "level won", "level lost" };

    [Theory]
    [MemberData(nameof(Closings))]
    public void Every_way_of_closing_hides_the_step_and_it_never_opens_again(string closing)
    {
        _tm.CheckTutorial(eTutorial.AddCargo);

        switch (closing)
        {
            // The open step is AddCargo, yet completing ClickGrenade closes it. The stored text
            // checked at the end shows that ClickGrenade is not recorded by this.
            case "boost click": _tm.TutorialComplete(eTutorial.ClickGrenade); break; // whatever step it names
            case "close all": _tm.CloseAll(); break;
            case "level started": GameManager.Instance.StartLevel(); break;
            case "level won": GameManager.Instance.LevelCompleted(); break;
            case "level lost": GameManager.Instance.LevelFailed(); break;
        }

        Assert.False(_tm.IsTutorialActive);
        Assert.Empty(Shown());
        // Refused because opening already recorded the step; closing it did not clear the record.
        _tm.CheckTutorial(eTutorial.AddCargo);
        Assert.False(_tm.IsTutorialActive);
        Assert.Empty(Shown());

        // A different step still opens, which proves the refusal above came from the record and
        // not from a manager left blocked. The store then holds both names in opening order,
        // joined by a comma.
        _tm.CheckTutorial(eTutorial.BuyWeaponSaw);
        Assert.Equal(new[] { eTutorial.BuyWeaponSaw }, Shown());
        Assert.Equal("AddCargo,BuyWeaponSaw", _store.GetString(StorageKeys.CompletedTutorialSteps));
    }

    [Fact]
    public void Steps_recorded_in_the_store_are_not_opened_even_before_the_list_was_read()
    {
        // Written after the constructor has built and ticked the manager, so a list read once at
        // start-up would miss it and the step would open.
        _store.SetString(StorageKeys.CompletedTutorialSteps, "ClickGrenade");

        _tm.CheckTutorial(eTutorial.ClickGrenade);

        Assert.False(_tm.IsTutorialActive);
        Assert.Empty(Shown());
    }

    [Fact]
    public void A_button_of_no_step_opens_nothing_but_opening_a_step_without_objects_blocks_until_a_level_starts()
    {
        _tm.CheckTutorial(eTutorial.Complete);
        Assert.False(_tm.IsTutorialActive);
        Assert.False(_store.HasKey(StorageKeys.CompletedTutorialSteps));

        // Opening directly skips the refusal that CheckTutorial gave. The manager becomes active
        // with no object shown, and so the Energy check that follows is turned away.
        _tm.OpenTutorial(eTutorial.Complete);
        Assert.True(_tm.IsTutorialActive);
        Assert.Empty(Shown());
        _tm.CheckTutorial(eTutorial.Energy);
        Assert.Empty(Shown());

        GameManager.Instance.StartLevel();
        Assert.False(_tm.IsTutorialActive);
    }

    [Fact]
    public void A_disabled_manager_no_longer_closes_on_level_start()
    {
        _tm.CheckTutorial(eTutorial.Energy);
        // Disabled while the step is open: the level start no longer reaches the manager, so both
        // its state and the visible object stay as they were.
        _tm.GameObject.SetActive(false);

        GameManager.Instance.StartLevel();

        Assert.True(_tm.IsTutorialActive);
        Assert.Equal(new[] { eTutorial.Energy }, Shown());
    }
}
