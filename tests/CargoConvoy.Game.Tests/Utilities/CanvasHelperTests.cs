/*
 * Checks how canvas helpers fit their safe-area child to the screen and announce screen changes.
 * Each test sets the static Screen and Application values, builds helpers through Helper, and
 * ticks the world so that they notice. The helpers share a static list whose first entry polls for
 * the others, and static events that feed the two counters here. Because so much of this is
 * static, the constructor resets it before subscribing and Dispose puts it back.
 */
using System.Numerics;
using CargoConvoy.Engine.UI;
using VendralLibrary.Helpers;

namespace CargoConvoy.Game.Tests.Utilities;

[Collection("World")]
public sealed class CanvasHelperTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these hold the size from before the
    /// test touched it.
    /// </summary>
    private readonly int _w = Screen.Width, _h = Screen.Height;
    private readonly World _world;
    private int _orientationChanges, _resolutionChanges;

    public CanvasHelperTests()
    {
        _world = new World(new WorldOptions { RethrowCallbackExceptions = true });
        GameStatics.Reset();
        // Subscribed after the reset, so the reset cannot affect these listeners. An event raised
        // twice for one change shows up as a count of 2.
        CanvasHelper.onOrientationChange.AddListener(() => _orientationChanges++);
        CanvasHelper.onResolutionChange.AddListener(() => _resolutionChanges++);
    }

    public void Dispose()
    {
        // Static values outlive the test object; left changed, they would reach whichever test
        // runs next.
        Screen.Width = _w;
        Screen.Height = _h;
        Screen.SafeAreaOverride = null;
        Screen.Orientation = ScreenOrientation.Portrait;
        Application.IsMobilePlatform = false;
        GameStatics.Reset();
    }

    private static CanvasHelper Helper(string name, bool safeArea)
    {
        // Kept inactive until the canvas and the named child exist, so the helper does not come
        // alive before there is a child to find.
        var go = new GameObject(name, active: false);
        go.AddComponent<Canvas>();
        if (safeArea) RectTransform.Create(CanvasHelper.SafeAreaName, go.Transform).Stretch();
        var helper = go.AddComponent<CanvasHelper>();
        go.SetActive(true);
        return helper;
    }

    private void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++) _world.Tick(1f / 60f);
    }

    [Fact]
    public void The_safe_area_child_is_anchored_to_the_phones_safe_area()
    {
        Screen.Width = 1080;
        Screen.Height = 2340;
        // Anchors are the safe area's edges divided by the screen size: the bottom is 90 / 2340 =
        // 0.0385 and the top is (90 + 2190) / 2340 = 0.9744. The width fills the screen, giving 0
        // and 1.
        Screen.SafeAreaOverride = new Rect(0f, 90f, 1080f, 2190f);
        var helper = Helper("Canvas", safeArea: true);
        Tick();
        Assert.Equal(0f, helper.safeAreaTransform!.AnchorMin.X, 4);
        Assert.Equal(0.0385f, helper.safeAreaTransform.AnchorMin.Y, 4);
        Assert.Equal(1f, helper.safeAreaTransform.AnchorMax.X, 4);
        Assert.Equal(0.9744f, helper.safeAreaTransform.AnchorMax.Y, 4);
        Assert.Equal(Vector2.Zero, helper.safeAreaTransform.OffsetMin);
    }

    [Fact]
    public void A_canvas_without_a_safe_area_child_registers_and_polls_but_nothing_is_anchored()
    {
        Screen.SafeAreaOverride = new Rect(0f, 30f, Screen.Width, Screen.Height - 60f);
        var bare = Helper("Bare", safeArea: false);
        var other = Helper("Other", safeArea: true);
        Tick();
        Assert.Null(bare.safeAreaTransform);
        Assert.Equal([bare, other], CanvasHelper.Helpers);
        // Only the safe-area size of the helper that has one is reported.
        Assert.Equal(other.safeAreaTransform!.Rect.Size, CanvasHelper.GetSafeAreaSize());
        Screen.Width += 10;
        Tick();
        Assert.Equal(1, _resolutionChanges); // the bare first helper is the poller
    }

    [Fact]
    public void Away_from_phones_a_resolution_change_is_announced_once_and_sets_the_landscape_flag()
    {
        Screen.Width = 540;
        Screen.Height = 960;
        Helper("Canvas", safeArea: true);
        Tick();
        Screen.Width = 1200;
        Screen.Height = 700;
        // Three frames with one expected event: the new size must be remembered once announced, or
        // each frame would announce it again.
        Tick(3);
        Assert.Equal(1, _resolutionChanges);
        Assert.True(CanvasHelper.isLandscape);
        Assert.Equal(0, _orientationChanges);
    }

    [Fact]
    public void On_a_phone_only_orientation_and_safe_area_size_are_watched()
    {
        Application.IsMobilePlatform = true;
        Screen.Width = 1080;
        Screen.Height = 2340;
        Screen.SafeAreaOverride = new Rect(0f, 90f, 1080f, 2190f);
        var helper = Helper("Canvas", safeArea: true);
        Tick();
        // Kept to show that the anchors stay at 90 / 2340 while the area merely moves.
        var anchored = helper.safeAreaTransform!.AnchorMin;

        Screen.Width = 1000; // resolution alone: nothing
        Tick();
        Screen.Width = 1080;
        // Fresh anchors would start at 120 / 2340, but the size is still 1080 by 2190, so the old
        // ones remain.
        Screen.SafeAreaOverride = new Rect(0f, 120f, 1080f, 2190f); // moved, same size: not noticed
        Tick();
        Assert.Equal(0, _resolutionChanges + _orientationChanges);
        Assert.Equal(anchored, helper.safeAreaTransform.AnchorMin);

        Screen.SafeAreaOverride = new Rect(0f, 120f, 1080f, 2100f); // new size: re-anchored
        Tick();
        Assert.Equal(120f / 2340f, helper.safeAreaTransform.AnchorMin.Y, 4);

        // The screen still measures 1080 by 2340, so on a phone the landscape flag follows the
        // orientation and not the width and height.
        Screen.Orientation = ScreenOrientation.LandscapeLeft;
        Tick();
        Assert.Equal(1, _orientationChanges);
        Assert.True(CanvasHelper.isLandscape);
    }

    [Fact]
    public void Destroying_the_first_helper_makes_the_next_one_the_poller()
    {
        var first = Helper("First", safeArea: false);
        var second = Helper("Second", safeArea: false);
        Tick();
        GameObject.Destroy(first.GameObject);
        // The tick lets the destruction take effect, so that the first helper has left the list
        // before it is compared.
        Tick();
        Assert.Equal([second], CanvasHelper.Helpers);
        // With the first helper gone, this change is counted only if the second has taken over the
        // polling.
        Screen.Width += 20;
        Tick();
        Assert.Equal(1, _resolutionChanges);
    }
}
