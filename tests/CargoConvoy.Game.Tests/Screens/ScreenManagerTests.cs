/*
 * Pins down how screens open, close and share canvases, both those chosen by identifier and those
 * bound to a game state. Each test builds canvases and screens through the rig, drives them
 * through the screen manager or directly, and then reads object activity, canvas group values and
 * the counts of menu sounds and pulses. Fades advance only when the rig runs, so an assertion
 * placed straight after a call sees the immediate effect, and one after a run sees the fade's
 * progress.
 */
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game.Tests.Screens;

[Collection("World")]
public sealed class ScreenManagerTests : IDisposable
{
    private readonly ScreenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Showing_the_current_identifier_again_does_nothing_unless_the_others_are_closed_first()
    {
        var canvas = _rig.Canvas();
        var screen = _rig.Screen(canvas, eScreen.ExampleScreen);
        _rig.Manager.ShowScreen(eScreen.ExampleScreen, false);
        // Feedback is counted after the first opening, so the later comparisons measure only what
        // the repeated calls add.
        var opened = _rig.Feedback();

        _rig.Manager.ShowScreen(eScreen.ExampleScreen, false);
        Assert.Equal(opened, _rig.Feedback());

        _rig.Manager.ShowScreen(eScreen.ExampleScreen, true);
        // Closed by the hide-all (one feedback), then opened again (another).
        Assert.Equal((opened.Sounds + 2, opened.Pulses + 2), _rig.Feedback());
        Assert.True(screen.GameObject.ActiveSelf);
        Assert.Equal(eScreen.ExampleScreen, _rig.Manager.m_CurrentScreen);
    }

    [Fact]
    public void Closing_a_screen_that_was_never_opened_hides_it_at_once_and_silently()
    {
        var canvas = _rig.Canvas();
        var screen = _rig.Screen(canvas, eScreen.ExampleScreen, fading: true);
        // Cleared by hand so that the last assertion can show that activating the object
        // initialises the screen again.
        screen.isInitialized = false;
        screen.GameObject.SetActive(true); // placed active: it opens itself...
        var stateScreen = _rig.StateScreen<ScreenBaseGameState>(canvas, GameStates.Idle, fading: true);
        stateScreen.GameObject.SetActive(true); // ...a game-state screen does not
        var before = _rig.Feedback();

        // The state screen is marked as fading, yet no time is run before the checks: without an
        // earlier opening there is no fade to wait for.
        stateScreen.CloseScreen();

        Assert.False(stateScreen.GameObject.ActiveSelf);
        Assert.Equal(before, _rig.Feedback());
        Assert.True(screen.isInitialized);
    }

    [Fact]
    public void Closing_an_identifier_screen_ticks_and_sounds_when_the_close_starts_and_hides_it_after_half_the_fade()
    {
        var canvas = _rig.Canvas();
        var screen = _rig.Screen(canvas, eScreen.ExampleScreen, fading: true);
        _rig.Manager.ShowScreen(eScreen.ExampleScreen, false);
        // Lets the opening fade finish, so the close starts from a fully shown screen.
        _rig.Run(0.3f);
        var opened = _rig.Feedback();

        screen.CloseScreen();

        // No time has passed since the close began, so the sound and pulse belong to its start,
        // while the object is still on but no longer takes input.
        Assert.Equal((opened.Sounds + 1, opened.Pulses + 1), _rig.Feedback());
        Assert.True(screen.GameObject.ActiveSelf);
        Assert.False(screen.m_MainCanvasGroup!.Interactable);
        // Three steps of 1/60 s bring the close to its middle. The 0.07 s run below takes five
        // more, about 0.133 s in total, by which time the screen is hidden, and its canvas with it
        // because nothing else shows there.
        _rig.Run(0.05f);
        Assert.True(screen.GameObject.ActiveSelf);
        Assert.InRange(screen.m_MainCanvasGroup.Alpha, 0.05f, 0.95f);
        _rig.Run(0.07f);
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.False(canvas.ActiveSelf);
    }

    [Fact]
    public void A_screen_showing_under_another_canvas_keeps_this_canvas_on()
    {
        var first = _rig.Canvas("First");
        var second = _rig.Canvas("Second");
        // Neither screen fades, so closing takes effect within the call and the test needs no run.
        var a = _rig.Screen(first, eScreen.ExampleScreen, active: true);
        var b = _rig.Screen(second, eScreen.None, active: true);

        a.CloseScreen();
        Assert.False(a.GameObject.ActiveSelf);
        Assert.True(first.ActiveSelf);
        Assert.Equal(eScreen.None, _rig.Manager.m_CurrentScreen); // b was found showing

        b.CloseScreen();
        Assert.False(second.ActiveSelf);
        // The query by identifier reports the canvas, not the screen: the first canvas is still on
        // although its screen was closed above.
        Assert.True(_rig.Manager.IsCanvasActive(eScreen.ExampleScreen));
        Assert.False(_rig.Manager.IsCanvasActive(eScreen.None));
    }

    [Fact]
    public void Hiding_every_identifier_screen_leaves_none_current_even_when_none_was_open()
    {
        // Set by hand with no screen registered, so the reset cannot come from closing something
        // and must be made by the hide-all itself.
        _rig.Manager.m_CurrentScreen = eScreen.ExampleScreen;
        _rig.Manager.HideAllScreens();
        Assert.Equal(eScreen.None, _rig.Manager.m_CurrentScreen);

        var canvas = _rig.Canvas();
        _rig.Screen(canvas, eScreen.ExampleScreen, active: true);
        // No show call was made: activating the object was enough for the screen to open itself
        // and become the current one.
        Assert.Equal(eScreen.ExampleScreen, _rig.Manager.m_CurrentScreen);
        _rig.Manager.HideAllScreens();
        Assert.Equal(eScreen.None, _rig.Manager.m_CurrentScreen);
    }

    [Fact]
    public void Two_game_state_screens_of_one_state_are_opened_in_turn_and_only_the_second_stays()
    {
        var canvas = _rig.Canvas();
        var first = _rig.StateScreen<ScreenBaseGameState>(canvas, GameStates.GameOver);
        var second = _rig.StateScreen<ScreenBaseGameState>(canvas, GameStates.GameOver);

        // Both screens match the state, so the second one's opening closes the first. Registration
        // order therefore decides which stays.
        _rig.Manager.ShowScreen(GameStates.GameOver, true, false);

        Assert.False(first.GameObject.ActiveSelf);
        Assert.True(second.GameObject.ActiveSelf);
        // The flag tells a first screen that was opened and then closed from one that was skipped,
        // since both would end up inactive.
        Assert.True(first.isInitialized);
    }

    [Fact]
    public void Unknown_identifiers_and_states_change_nothing()
    {
        var canvas = _rig.Canvas();
        var screen = _rig.StateScreen<ScreenBaseGameState>(canvas, GameStates.Idle);
        _rig.Manager.ShowScreen(GameStates.Idle, true, false);

        // No screen is registered for Paused and none under an identifier, so these calls find no
        // target. The Idle screen must survive even the last one, which asks for the others to be
        // closed.
        _rig.Manager.ShowScreen(GameStates.Paused, true, false);
        _rig.Manager.HideScreen(GameStates.Paused, false);
        _rig.Manager.ShowScreen(eScreen.ExampleScreen, true);

        Assert.True(screen.GameObject.ActiveSelf);
        Assert.False(_rig.Manager.IsCanvasActive(eScreen.ExampleScreen));
    }

    [Fact]
    public void Game_state_screens_fade_and_punch_in_silently_and_their_canvas_stays_on_when_they_close()
    {
        var canvas = _rig.Canvas();
        var screen = _rig.StateScreen<ScreenBaseGameState>(canvas, GameStates.Idle, fading: true, bouncing: true);
        // The canvas is switched off first, to prove that opening a screen also turns on the
        // canvas above it.
        canvas.SetActive(false);

        screen.OpenScreen();
        Assert.True(canvas.ActiveSelf);
        Assert.Equal(0f, screen.m_MainCanvasGroup!.Alpha);
        // Six steps land inside the fade and the punch. The 0.12 s run below adds eight, about
        // 0.233 s in total, when both have settled at exactly one.
        _rig.Run(0.1f);
        Assert.InRange(screen.m_MainCanvasGroup.Alpha, 0.05f, 0.95f);
        Assert.NotEqual(1f, screen.Transform.LocalScale.X);
        _rig.Run(0.12f);
        Assert.Equal(1f, screen.m_MainCanvasGroup.Alpha);
        Assert.Equal(1f, screen.Transform.LocalScale.X, 4);

        screen.CloseScreen();
        _rig.Run(0.12f);
        Assert.False(screen.GameObject.ActiveSelf);
        // Here the canvas stays on with nothing showing, whereas closing the last identifier
        // screen turns its canvas off.
        Assert.True(canvas.ActiveSelf);
        Assert.Equal((0, 0), _rig.Feedback());
    }

    [Fact]
    public void Opening_again_while_the_close_still_fades_leaves_the_screen_showing()
    {
        var canvas = _rig.Canvas();
        var screen = _rig.StateScreen<ScreenBaseGameState>(canvas, GameStates.Idle, fading: true);
        screen.OpenScreen();
        _rig.Run(0.3f);

        screen.CloseScreen();
        // Three steps leave the close unfinished, so its hide is still pending when the screen is
        // opened again.
        _rig.Run(0.05f);
        screen.OpenScreen();
        // Half a second is far longer than the close takes, so a hide that had not been cancelled
        // would have struck by now.
        _rig.Run(0.5f);

        Assert.True(screen.GameObject.ActiveSelf);
        Assert.Equal(1f, screen.m_MainCanvasGroup!.Alpha);
        Assert.True(screen.m_MainCanvasGroup.Interactable);
    }

    [Fact]
    public void A_screen_without_a_canvas_group_logs_it_and_stops_after_showing_its_object()
    {
        var canvas = _rig.Canvas();
        var screen = _rig.Screen(canvas, eScreen.ExampleScreen, withGroup: false);

        _rig.Manager.ShowScreen(eScreen.ExampleScreen, false);

        Assert.True(screen.GameObject.ActiveSelf);
        Assert.True(_rig.Log.Contains(LogLevel.Error, "No CanvasGroup, please add one!"));
        Assert.Equal((0, 0), _rig.Feedback());

        screen.CloseScreen();
        // Closing stops at the missing group as well, so the object stays on and a second error is
        // logged.
        Assert.True(screen.GameObject.ActiveSelf);
        Assert.Equal(2, _rig.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void The_ui_manager_shows_the_state_of_the_game_at_creation_and_follows_every_change()
    {
        var canvas = _rig.Canvas();
        var home = _rig.StateScreen<ScreenBaseGameState>(canvas, GameStates.Idle);
        var game = _rig.StateScreen<ScreenBaseGameState>(canvas, GameStates.Playing);
        // Switched on beforehand, so its being off later shows that the UI manager closes screens
        // of other states when it is created.
        game.GameObject.SetActive(true);
        var identifier = _rig.Screen(canvas, eScreen.ExampleScreen, active: true);
        _rig.World.Services.Store.SetString(StorageKeys.CompletedTutorialSteps, "Energy");
        // Created inactive so that the initial state is in place before the component wakes.
        var gmGo = new GameObject("GameManager", active: false);
        var gm = gmGo.AddComponent<GameManager>();
        gm.initGameState = GameStates.Idle;
        gmGo.SetActive(true);

        new GameObject("UIManager").AddComponent<UIManager>();
        Assert.True(home.GameObject.ActiveSelf);
        Assert.False(game.GameObject.ActiveSelf);

        gm.StartLevel();
        Assert.False(home.GameObject.ActiveSelf);
        Assert.True(game.GameObject.ActiveSelf);
        // Changes of game state swap the state screens only; an open identifier screen is left
        // alone.
        Assert.True(identifier.GameObject.ActiveSelf);
    }
}
