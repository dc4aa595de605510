/*
 * Checks how a button reacts to clicks, how it looks while pressed, and how the listener list
 * behind its click works. The tests with a button place it on the rig's canvas, feed presses and
 * releases, then read the shared log, the button's state or the draw list. The listener tests use
 * a bare UiEvent and call Invoke directly, so no canvas or pointer is involved.
 */
using System.Numerics;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Engine.Tests.UI;

[Collection("World")]
public sealed class ButtonTests
{
    private static readonly Vector2 Spot = new(540f, 960f);
    private static readonly Vector2 Size = new(200f, 100f);

    [Fact]
    public void Non_interactable_button_ignores_clicks_but_still_covers_what_is_behind()
    {
        using var rig = new UiRig();
        var log = new List<string>();
        // Back is created first at the same spot and size, so Front lies over it. Both write to
        // one log, so an empty log shows that Front did not click and that the click did not fall
        // through to Back.
        rig.ButtonAt("Back", rig.Canvas.Transform, Spot, Size, log);
        var front = rig.ButtonAt("Front", rig.Canvas.Transform, Spot, Size, log);
        front.Interactable = false;
        rig.Tick();

        rig.Click(Spot);
        Assert.Empty(log);
        Assert.False(front.IsPressed);

        front.Interactable = true;
        rig.Click(Spot);
        Assert.Equal(new[] { "Front" }, log);
    }

    [Fact]
    public void Turning_interactable_off_between_press_and_release_cancels_the_click()
    {
        using var rig = new UiRig();
        var log = new List<string>();
        var button = rig.ButtonAt("Button", rig.Canvas.Transform, Spot, Size, log);
        rig.Tick();

        rig.Pointer(true, Spot);
        // The press was accepted while the button was still interactable, so only a check at
        // release time can keep the log empty.
        button.Interactable = false;
        rig.Pointer(false, Spot);

        Assert.Empty(log);
    }

    [Fact]
    public void Listeners_can_be_added_removed_and_cleared()
    {
        var e = new UiEvent();
        var log = new List<string>();
        void A() => log.Add("a");
        void B() => log.Add("b");
        // A is registered twice on purpose: duplicates are kept and run in the order they were
        // added.
        e.AddListener(A);
        e.AddListener(B);
        e.AddListener(A);
        e.Invoke();
        Assert.Equal("a,b,a", string.Join(",", log));

        log.Clear();
        e.RemoveListener(A); // a fresh delegate of the same method removes one registration
        e.Invoke();
        // "a,b" also shows which duplicate went: dropping the first A would have left "b,a".
        Assert.Equal("a,b", string.Join(",", log));

        log.Clear();
        // Removing a listener that was never added must pass without throwing.
        e.RemoveListener(() => log.Add("never added"));
        e.RemoveAllListeners();
        e.Invoke();
        Assert.Empty(log);
        Assert.Equal(0, e.ListenerCount);
    }

    [Fact]
    public void Listener_that_clears_the_listeners_while_running_does_not_break_the_current_click()
    {
        var e = new UiEvent();
        var log = new List<string>();
        e.AddListener(() =>
        {
            log.Add("first");
            // Invoke has to work from the listeners as they stood when it began: "second" still
            // runs after being cleared, and the newcomer waits for the next Invoke.
            e.RemoveAllListeners();
            e.AddListener(() => log.Add("added during"));
        });
        e.AddListener(() => log.Add("second"));

        e.Invoke();
        Assert.Equal("first,second", string.Join(",", log));
        log.Clear();
        e.Invoke();
        Assert.Equal("added during", string.Join(",", log));
    }

    [Fact]
    public void Pressed_button_is_drawn_squeezed_and_tinted_without_touching_its_transform()
    {
        using var rig = new UiRig();
        var button = rig.ButtonAt("Button", rig.Canvas.Transform, Spot, Size);
        var label = RectTransform.Create("Label", button.Transform).GameObject.AddComponent<Text>();
        label.Value = "GO";
        button.PressedScale = 0.5f;
        rig.Tick();
        var idleWidth = rig.Ui.DrawList[0].Width;

        rig.Pointer(true, Spot);

        Assert.True(button.IsPressed);
        Assert.Equal(idleWidth * 0.5f, rig.Ui.DrawList[0].Width, 3);
        Assert.Equal(100f * 0.5f, rig.Ui.DrawList[1].Width, 3); // the label shrinks with it
        // The 200 px button drawn at half width starts at 490, and 490 + 50 is still 540.
        Assert.Equal(540f, rig.Ui.DrawList[0].X + rig.Ui.DrawList[0].Width * 0.5f, 3); // about the pivot
        Assert.Equal(button.PressedTint, rig.Ui.DrawList[0].Color);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        rig.Pointer(false, Spot);
        Assert.Equal(idleWidth, rig.Ui.DrawList[0].Width, 3);
        Assert.Equal(Color.White, rig.Ui.DrawList[0].Color);
    }

    [Fact]
    public void Button_under_a_non_interactable_group_reports_it()
    {
        using var rig = new UiRig();
        var panel = RectTransform.Create("Panel", rig.Canvas.Transform);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var button = rig.ButtonAt("Button", panel.Transform, Spot, Size);
        Assert.True(button.IsInteractable());

        // No tick follows, so IsInteractable must see the group's new flag at once.
        group.Interactable = false;

        Assert.False(button.IsInteractable());
    }
}
