/*
 * Follows the player's way through the home, game, win and fail screens, including the cover shown
 * while a level reloads. Each test owns a GameScreensRig, steps it for set stretches of time and
 * taps real buttons or calls GameManager directly. The waits matter: they place each assertion
 * before or after the reload, the lifting of the cover or the coin payout, so changing those
 * durations in the game means changing them here.
 */
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game.Tests.Screens;

[Collection("World")]
public sealed class GameScreensTests
{
    [Theory]
    [InlineData(false, GameStates.Playing)]
    [InlineData(true, GameStates.Idle)]
    public void The_home_screen_s_start_button_starts_the_level_unless_a_tutorial_step_shows(bool tutorialActive, GameStates after)
    {
        using var rig = new GameScreensRig();
        rig.Run(0.5f);
        var home = GameScreensRig.Find<HomeScreen>();
        Assert.True(home.GameObject.ActiveInHierarchy);
        // Set after the opening frames and right before the tap, so that only the button's own
        // check is affected.
        TutorialManager.Instance._isTutorialActive = tutorialActive;

        rig.Tap(home._StartButton!);

        Assert.Equal(after, rig.State);
        Assert.Equal(after == GameStates.Playing, GameScreensRig.Find<GameScreen>().GameObject.ActiveSelf);
    }

    [Fact]
    public void The_game_screen_refreshes_the_level_coin_counter_when_it_shows()
    {
        using var rig = new GameScreensRig();
        rig.Run(0.5f);
        var counter = GameScreensRig.Find<GameScreen>()._TargetCoinResource!;
        Assert.Equal(ResourceType.LocalCoin, counter.resourceType);
        // Written straight to the store, so the counter cannot have been told; it reads 7 only if
        // showing the screen makes it read the amount again.
        rig.Store.SetFloat(ResourceKeys.Amount(ResourceType.LocalCoin), 7f); // no change announced

        GameManager.Instance.StartLevel();

        // No frame runs after StartLevel, so the refresh has to happen within that call.
        Assert.Equal("7", counter.ResourceText!.Value);
    }

    [Fact]
    public void A_first_run_goes_straight_to_the_game_screen_and_the_other_screens_stay_hidden()
    {
        using var rig = new GameScreensRig(returning: false);
        rig.Run(0.5f);

        Assert.Equal(GameStates.Playing, rig.State);
        Assert.True(GameScreensRig.Find<GameScreen>().GameObject.ActiveSelf);
        Assert.False(GameScreensRig.Find<HomeScreen>().GameObject.ActiveSelf);
        Assert.False(GameScreensRig.Find<FailScreen>().GameObject.ActiveSelf);
        Assert.False(rig.Loading.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_win_screen_names_the_cleared_level_and_its_coins_and_continue_pays_them_into_the_purse()
    {
        using var rig = new GameScreensRig();
        rig.Run(0.5f);
        GameManager.Instance.StartLevel();
        rig.Run(0.5f);
        // The fraction is dropped, not rounded: 23.6 is shown as +23 here and paid out as 23
        // further down.
        ResourcesManager.SetAmount(ResourceType.LocalCoin, 23.6f);

        GameManager.Instance.LevelCompleted();
        rig.Run(0.5f);
        var win = GameScreensRig.Find<WinScreen>();
        Assert.True(win.GameObject.ActiveSelf);
        Assert.Equal("LEVEL CLEARED!", GameScreensRig.TextOf(win, "Headline"));
        Assert.Equal("Level 1 done!", GameScreensRig.TextOf(win, "Line"));
        Assert.Equal("+23", GameScreensRig.TextOf(win, "Coins"));

        var button = win.GameObject.GetComponentInChildren<ContinueButton>()!._Button!;
        rig.Tap(button);
        rig.Tap(button); // a second tap while the cover comes up changes nothing
        rig.Run(1.6f);
        Assert.Equal(GameStates.Idle, rig.State);
        // Two taps, yet one restart: the second must not start another reload.
        Assert.Equal(1, rig.Restarts);
        Assert.False(win.GameObject.ActiveSelf);
        // The payout comes later than the reload, so the coins are checked only after this further
        // wait.
        rig.Run(1.1f);
        Assert.Equal(23f, Reward.SentAmount(ResourceType.Coins));
        Assert.Equal(10, Reward.SentCoins(ResourceType.Coins));
        // The home screen is looked up after the restart, and it already names the next level.
        Assert.Equal("LEVEL 2", GameScreensRig.TextOf(GameScreensRig.Find<HomeScreen>(), "Level"));
    }

    [Fact]
    public void The_fail_screen_says_which_level_was_lost_and_the_cover_keeps_taps_off_the_home_screen()
    {
        using var rig = new GameScreensRig();
        rig.Run(0.5f);
        GameManager.Instance.StartLevel();
        rig.Run(0.2f);

        GameManager.Instance.LevelFailed();
        rig.Run(0.5f);
        var fail = GameScreensRig.Find<FailScreen>();
        Assert.Equal("LEVEL FAILED", GameScreensRig.TextOf(fail, "Headline"));
        Assert.Equal("Level 1 lost", GameScreensRig.TextOf(fail, "Line"));

        rig.Run(1.5f); // reloaded; the home screen shows behind the cover
        // About two seconds after the loss the button is there, but the cover swallows the tap and
        // the state stays Idle. The same tap works 1.6 s later, which shows that the cover was
        // what blocked it.
        rig.Tap(GameScreensRig.Find<HomeScreen>()._StartButton!);
        Assert.Equal(GameStates.Idle, rig.State);
        rig.Run(1.6f);
        rig.Tap(GameScreensRig.Find<HomeScreen>()._StartButton!);
        Assert.Equal(GameStates.Playing, rig.State);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Autoplay_taps_its_way_from_either_ending_through_the_transition_into_the_next_level(bool won)
    {
        using var rig = new GameScreensRig(autoplay: true);
        rig.Run(0.6f);
        Assert.Equal(GameStates.Playing, rig.State);

        if (won) GameManager.Instance.LevelCompleted();
        else GameManager.Instance.LevelFailed();
        // Nobody taps here: autoplay has to press continue by itself, and three seconds in, the
        // level has reloaded but not yet started.
        rig.Run(3f);
        Assert.Equal(1, rig.Restarts);
        Assert.Equal(GameStates.Idle, rig.State); // the cover is still up
        rig.Run(1.2f);

        Assert.Equal(GameStates.Playing, rig.State);
        // The stored level index starts at 0; a win moves it to 1 and a loss leaves it.
        Assert.Equal(won ? 1 : 0, rig.Store.GetInt(StorageKeys.CurrentLevel, 0));
    }

    [Fact]
    public void The_screens_scene_loses_pays_out_and_then_wins_on_its_clock()
    {
        using var rig = new GameScreensRig(scene: ScreenTourScene.Name);

        rig.Run(ScreenTour.FailAt + 0.5f);
        Assert.True(GameScreensRig.Find<FailScreen>().GameObject.ActiveSelf);
        Assert.Equal("+23", GameScreensRig.TextOf(GameScreensRig.Find<FailScreen>(), "Coins"));
        // Takes off the half second already run past FailAt, so the clock stands at RestartAt.
        rig.Run(ScreenTour.RestartAt - ScreenTour.FailAt - 0.5f);
        Assert.Equal(ScreenTour.FailCoins, Reward.SentAmount(ResourceType.Coins));
        Assert.False(rig.Loading.GameObject.ActiveSelf);

        // From RestartAt this ends half a second after WinAt, when the win screen must be up with
        // its own coin amount.
        rig.Run(ScreenTour.WinAt - ScreenTour.RestartAt + 0.5f);
        Assert.Equal(GameStates.GameComplete, rig.State);
        Assert.Equal("+31", GameScreensRig.TextOf(GameScreensRig.Find<WinScreen>(), "Coins"));
    }
}
