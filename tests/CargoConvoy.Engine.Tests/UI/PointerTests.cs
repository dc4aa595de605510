/*
 * Checks how presses and releases find a widget and become events and clicks: what canvas groups
 * let through, which overlapping widget wins, and when a click counts. Pointer positions are in
 * canvas pixels, and the rig plays them one state at a time so that results can be read between
 * press and release. Most outcomes are read from a shared log of button names. PointerProbe
 * records the raw events on a widget, and FrameWatcher looks at the pointer from an ordinary
 * Update to check the order of work within a frame.
 */
using System.Numerics;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Engine.Tests.UI;

/// <summary>
/// xUnit does not run classes of one collection in parallel. That is needed because World.Current
/// and the Screen size are static and would be shared between running tests.
/// </summary>
[Collection("World")]
public sealed class PointerTests
{
    private static readonly Vector2 Spot = new(540f, 960f);
    private static readonly Vector2 Size = new(200f, 100f);

    /// <summary>
    /// Names the flag settings put on two nested groups, outer and inner, above the "Top" button.
    /// The three kinds of result are a click on Top, a click passed through to Back, and a click
    /// swallowed by a Top that blocks but does not react.
    /// </summary>
    public enum Groups
    {
        None,
        NotInteractable,
        Transparent,
        NotBlocking,
        NestedNotInteractable,
        ChildIgnoresNonInteractableParent,
        ChildIgnoresNonBlockingParent,
        ParentHalfAlpha,
    }

    // "Top" sits under the groups described, over "Back" at the same spot.
    [Theory]
    [InlineData(Groups.None, "Top", true)]
    [InlineData(Groups.NotInteractable, "", true)]
    [InlineData(Groups.Transparent, "Back", true)]
    [InlineData(Groups.NotBlocking, "Back", true)]
    [InlineData(Groups.NestedNotInteractable, "", true)]
    [InlineData(Groups.ChildIgnoresNonInteractableParent, "Top", true)]
    [InlineData(Groups.ChildIgnoresNonBlockingParent, "Top", true)]
    [InlineData(Groups.ParentHalfAlpha, "Top", true)]
    public void Canvas_groups_gate_the_pointer(Groups groups, string clicked, bool overUi)
    {
        using var rig = new UiRig();
        var log = new List<string>();
        rig.ButtonAt("Back", rig.Canvas.Transform, Spot, Size, log);
        var outer = RectTransform.Create("Outer", rig.Canvas.Transform);
        var inner = RectTransform.Create("Inner", outer.Transform);
        rig.ButtonAt("Top", inner.Transform, Spot, Size, log);
        var o = outer.GameObject.AddComponent<CanvasGroup>();
        var i = inner.GameObject.AddComponent<CanvasGroup>();
        switch (groups)
        {
            // Top still catches the pointer, so the click is lost and does not reach Back.
            case Groups.NotInteractable: i.Interactable = false; break;
            // An alpha of zero makes the group let the pointer through, as switching off
            // BlocksRaycasts does.
            case Groups.Transparent: i.Alpha = 0f; break;
            case Groups.NotBlocking: i.BlocksRaycasts = false; break;
            // The inner group is left at its defaults, so the block on clicking must come down
            // from the outer one. Half alpha does not let the pointer pass.
            case Groups.NestedNotInteractable: o.Interactable = false; o.Alpha = 0.5f; break;
            // Ignoring the parents cuts off their interactable flag, and in the next case their
            // raycast flag, so Top reacts as if the outer group were not there.
            case Groups.ChildIgnoresNonInteractableParent: o.Interactable = false; i.IgnoreParentGroups = true; break;
            case Groups.ChildIgnoresNonBlockingParent: o.BlocksRaycasts = false; i.IgnoreParentGroups = true; break;
            case Groups.ParentHalfAlpha: o.Alpha = 0.5f; break;
        }
        rig.Tick();

        rig.Pointer(true, Spot);
        // Read while the pointer is still down. It holds even when Top lets the pointer through,
        // because Back is then under it.
        Assert.Equal(overUi, rig.Ui.IsPointerOverUi);
        rig.Pointer(false, Spot);

        Assert.Equal(clicked, string.Join(",", log));
    }

    [Fact]
    public void Disabled_group_has_no_effect()
    {
        using var rig = new UiRig();
        var log = new List<string>();
        var top = rig.ButtonAt("Top", rig.Canvas.Transform, Spot, Size, log);
        var group = top.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        // The flag alone would swallow the click, so the logged click shows that a disabled group
        // is skipped.
        group.Enabled = false;
        rig.Tick();

        rig.Click(Spot);

        Assert.Equal(new[] { "Top" }, log);
    }

    public enum Stacking
    {
        LaterSibling,
        ChildOverParent,
        HigherCanvasCreatedFirst,
        LaterCanvasOfEqualOrder,
    }

    [Theory]
    [InlineData(Stacking.LaterSibling)]
    [InlineData(Stacking.ChildOverParent)]
    [InlineData(Stacking.HigherCanvasCreatedFirst)]
    [InlineData(Stacking.LaterCanvasOfEqualOrder)]
    public void Topmost_widget_takes_the_click(Stacking stacking)
    {
        using var rig = new UiRig();
        var log = new List<string>();
        switch (stacking)
        {
            case Stacking.LaterSibling:
                rig.ButtonAt("Under", rig.Canvas.Transform, Spot, Size, log);
                rig.ButtonAt("Over", rig.Canvas.Transform, Spot, Size, log);
                break;
            case Stacking.ChildOverParent:
                var parent = rig.ButtonAt("Under", rig.Canvas.Transform, Spot, Size, log);
                // Half the size around the same centre, so the spot lies inside both parent and
                // child.
                rig.ButtonAt("Over", parent.Transform, Spot, Size * 0.5f, log);
                break;
            case Stacking.HigherCanvasCreatedFirst:
                // The higher canvas and its button are created first, so only the sorting order
                // can put them on top.
                var high = rig.NewCanvas("High", 5);
                var low = rig.NewCanvas("Low", 1);
                rig.ButtonAt("Over", high.Transform, Spot, Size, log);
                rig.ButtonAt("Under", low.Transform, Spot, Size, log);
                break;
            case Stacking.LaterCanvasOfEqualOrder:
                rig.ButtonAt("Under", rig.Canvas.Transform, Spot, Size, log);
                // The order ties with the rig's own canvas, so the canvas created later must win.
                var later = rig.NewCanvas("Later", 0);
                rig.ButtonAt("Over", later.Transform, Spot, Size, log);
                break;
        }
        rig.Tick();

        rig.Click(Spot);

        // One entry also proves that the covered button did not get the click as well.
        Assert.Equal(new[] { "Over" }, log);
    }

    [Fact]
    public void Click_needs_press_and_release_on_the_same_widget()
    {
        using var rig = new UiRig();
        var log = new List<string>();
        var a = rig.ButtonAt("A", rig.Canvas.Transform, new Vector2(300f, 500f), Size, log);
        rig.ButtonAt("B", rig.Canvas.Transform, new Vector2(800f, 500f), Size, log);
        var probe = a.GameObject.AddComponent<PointerProbe>();
        rig.Tick();

        // The press lands on A and the release on B, 500 px away, so neither one has both halves
        // of a click.
        rig.Pointer(true, new Vector2(300f, 500f));
        rig.Pointer(false, new Vector2(800f, 500f));
        Assert.Empty(log);
        Assert.Equal(new[] { "down", "up" }, probe.Events); // the release still reaches the pressed widget

        // What counts is where the press and the release land. The time spent over B in between
        // does not cancel the click on A.
        rig.Pointer(true, new Vector2(300f, 500f));
        rig.Pointer(true, new Vector2(800f, 500f)); // wander off...
        rig.Pointer(false, new Vector2(310f, 505f)); // ...and back
        Assert.Equal(new[] { "A" }, log);

        log.Clear();
        // A release over B without a press there must not click B.
        rig.Pointer(true, new Vector2(540f, 1500f)); // press on nothing
        rig.Pointer(false, new Vector2(800f, 500f));
        Assert.Empty(log);
    }

    [Fact]
    public void Events_arrive_as_press_release_click_on_the_handling_ancestor()
    {
        using var rig = new UiRig();
        var button = rig.ButtonAt("Button", rig.Canvas.Transform, Spot, Size);
        // Added after the button on the same object. The expected order has the button's listener
        // before the probe's own click event.
        var probe = button.GameObject.AddComponent<PointerProbe>();
        button.OnClick.AddListener(() => probe.Events.Add("listener"));
        // A label over the button that catches the pointer but handles nothing.
        var label = RectTransform.Create("Label", button.Transform).GameObject.AddComponent<Text>();
        // The label is now the topmost hit but has no handlers, so the events must climb to its
        // parent, the button.
        label.RaycastTarget = true;
        rig.Tick();

        rig.Click(Spot);

        Assert.Equal(new[] { "down", "up", "listener", "click" }, probe.Events);
    }

    [Fact]
    public void Pointer_outside_the_game_area_hits_nothing()
    {
        using var rig = new UiRig();
        var log = new List<string>();
        rig.ButtonAt("Button", rig.Canvas.Transform, Spot, Size, log);
        rig.Tick();

        // The position is right on the button, so only the flag for being outside the game area
        // can stop the hit.
        rig.Pointer(true, Spot, inside: false);
        Assert.False(rig.Ui.IsPointerOverUi);
        rig.Pointer(false, Spot, inside: false);

        Assert.Empty(log);
    }

    [Fact]
    public void Press_over_ui_is_remembered_until_the_release_frame()
    {
        using var rig = new UiRig();
        rig.ButtonAt("Button", rig.Canvas.Transform, Spot, Size);
        rig.Tick();

        rig.Pointer(true, Spot);
        rig.Pointer(true, new Vector2(100f, 100f)); // dragged off the button, onto the game
        Assert.False(rig.Ui.IsPointerOverUi);
        // The two answers differ here: IsPointerOverUi follows the pointer, while PressBeganOverUi
        // keeps what was true at the press. Game code can so tell a drag that began on a button
        // from one of its own.
        Assert.True(rig.Ui.PressBeganOverUi);
        rig.Pointer(false, new Vector2(100f, 100f));
        Assert.True(rig.Ui.PressBeganOverUi);
        // The flag must outlive the release frame and fall only on the next one, so code that
        // reacts to the release can still read it.
        rig.Tick();
        Assert.False(rig.Ui.PressBeganOverUi);

        rig.Pointer(true, new Vector2(100f, 100f));
        Assert.False(rig.Ui.PressBeganOverUi);
    }

    [Fact]
    public void Inactive_or_disabled_widgets_catch_nothing()
    {
        using var rig = new UiRig();
        var log = new List<string>();
        rig.ButtonAt("Back", rig.Canvas.Transform, Spot, Size, log);
        var hidden = rig.ButtonAt("Hidden", rig.Canvas.Transform, Spot, Size, log);
        var noImage = rig.ButtonAt("NoImage", rig.Canvas.Transform, Spot, Size, log);
        var noRaycast = rig.ButtonAt("NoRaycast", rig.Canvas.Transform, Spot, Size, log);
        // The three later buttons all cover Back, and each is taken out in a different way.
        // Missing any of the three would make that button swallow or take the click.
        hidden.GameObject.SetActive(false);
        // The button component stays enabled. It is the image that catches the pointer, so without
        // it the button cannot be hit.
        noImage.GetComponent<Image>()!.Enabled = false;
        noRaycast.GetComponent<Image>()!.RaycastTarget = false;
        rig.Tick();

        rig.Click(Spot);

        Assert.Equal(new[] { "Back" }, log);
    }

    [Fact]
    public void Handler_that_throws_is_logged_and_the_ui_keeps_working()
    {
        Screen.Width = 540;
        Screen.Height = 960;
        _ = new World(); // callbacks are guarded, not rethrown
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var rt = RectTransform.Create("Button", canvas.Transform);
        // Size alone is enough: the rectangle sits at the canvas centre by default, which is the
        // spot pressed below.
        rt.SizeDelta = Size;
        rt.GameObject.AddComponent<Image>();
        var button = rt.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => clicks++);
        using var capture = LogCapture.Attach();
        // The world created above, reached through the static reference because its result was
        // discarded.
        var world = World.Current!;
        world.Tick(0.016f);

        // A second click is what proves the UI survived the first exception. Two errors in the log
        // mean one for each click.
        for (var i = 0; i < 2; i++)
        {
            world.Input.FeedPointer(true, UiScreen.CanvasToScreen(Spot), true);
            world.Tick(0.016f);
            world.Input.FeedPointer(false, UiScreen.CanvasToScreen(Spot), true);
            world.Tick(0.016f);
        }

        Assert.Equal(2, capture.Count(LogLevel.Error));
        Assert.Equal(0, clicks); // the throwing listener stops that click's later listeners
    }

    [Fact]
    public void Click_and_pointer_over_ui_are_known_to_update_in_the_same_frame()
    {
        using var rig = new UiRig();
        var button = rig.ButtonAt("Button", rig.Canvas.Transform, Spot, Size);
        var watcher = new GameObject("Watcher").AddComponent<FrameWatcher>();
        // Stores the number of the frame in which the click ran, for the watcher to compare in its
        // Update.
        button.OnClick.AddListener(() => watcher.ClickFrame = rig.World.Clock.FrameCount);
        rig.Tick();

        rig.Pointer(true, Spot);
        Assert.True(watcher.SawPointerOverUi);
        rig.Pointer(false, Spot);

        Assert.True(watcher.SawClickInItsFrame);
    }

    private sealed class FrameWatcher : Component
    {
        /// <summary>
        /// Starts at −1 so that a first frame numbered 0 is not taken for a click.
        /// </summary>
        public int ClickFrame = -1;
        public bool SawClickInItsFrame;
        public bool SawPointerOverUi;

        protected internal override void Update()
        {
            SawPointerOverUi = Input.Pointer.OverUi;
            // True only if the click ran before this Update in the same frame. Had it run
            // afterwards, the next Update would already see a higher frame count. Once set, the
            // flag stays set, unlike SawPointerOverUi, which is overwritten on each Update.
            if (ClickFrame == GameObject.World.Clock.FrameCount) SawClickInItsFrame = true;
        }
    }

    private sealed class PointerProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        /// <summary>
        /// Public so that a test can add its own entries, such as "listener", and check them in one
        /// sequence with the pointer events.
        /// </summary>
        public List<string> Events { get; } = new();
        public void OnPointerDown(PointerEventData data) => Events.Add("down");
        public void OnPointerUp(PointerEventData data) => Events.Add("up");
        public void OnPointerClick(PointerEventData data) => Events.Add("click");
    }
}
