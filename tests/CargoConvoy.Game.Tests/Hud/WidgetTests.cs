/*
 * Drives the UI widgets on their own: button, progress bar, progress circle and progress dots.
 * Each helper builds its widget's object tree inactive, so that children and settings are in place
 * when the object is switched on. The tests then call pointer handlers, assign fillValue or step
 * the dots, and count the events next to what is shown. The tests share one pattern of rules:
 * completion is announced once, and values past the end must not disturb the display unless the
 * widget says so.
 */
using System.Globalization;
using System.Numerics;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game.Tests.Hud;

[Collection("World")]
public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch to invariant, and Dispose can put it back. Expected texts such as "0.42" need the
    /// invariant decimal point.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    /// <summary>
    /// Exceptions from callbacks are rethrown, so a failing callback fails the test and does not go
    /// unnoticed.
    /// </summary>
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });
    private readonly PointerEventData _pointer = new();

    public WidgetTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    /// <summary>
    /// Starts at scale 2 with a ratio of 0.5, so pressed reads 2 * 0.5 = 1 and released reads 2.
    /// The start scale differs from 1 so that a button returning to 1 and not to its own scale
    /// would be caught. The scale is set before activation, as the button remembers it.
    /// </summary>
    private static UIButton Button(bool scaleFx, float scale = 2f)
    {
        var go = new GameObject("Button", active: false);
        go.Transform.LocalScale = new Vector3(scale);
        var b = go.AddComponent<UIButton>();
        b.scaleFx = scaleFx;
        b.scaleRatio = 0.5f;
        go.SetActive(true);
        return b;
    }

    [Fact]
    public void A_button_announces_press_release_and_click_and_scales_from_its_remembered_scale()
    {
        var b = Button(scaleFx: true);
        var seen = new List<string>();
        b.OnMouseDown += x => seen.Add("down");
        b.OnMouseUp += x => seen.Add("up");
        // The comparison checks that the event hands over the button itself; another sender would
        // record "?" and fail the final list.
        b.OnMouseClick += x => seen.Add(x == b ? "click" : "?");

        b.OnPointerDown(_pointer);
        Assert.Equal(1f, b.Transform.LocalScale.X);
        b.OnPointerUp(_pointer);
        Assert.Equal(2f, b.Transform.LocalScale.X);
        b.OnPointerClick(_pointer);
        Assert.Equal(1f, b.Transform.LocalScale.X); // a click leaves the pressed scale ...
        b.GameObject.SetActive(false);
        b.GameObject.SetActive(true);
        Assert.Equal(2f, b.Transform.LocalScale.X); // ... until the button is shown again
        Assert.Equal(new[] { "down", "up", "click" }, seen);
    }

    /// <summary>
    /// With scale 2 kept in both rows, only the event count tells them apart: 0 when blocked, 3
    /// when merely unscaled.
    /// </summary>
    [Theory]
    [InlineData(true, true)] // not interactable: nothing at all, not even the scale
    [InlineData(false, false)] // without scaleFx the events still come, the scale stays
    public void A_button_ignores_the_pointer_when_not_interactable_and_keeps_its_scale_without_scaleFx(bool blocked, bool scaleFx)
    {
        var b = Button(scaleFx);
        b.interactable = !blocked;
        var events = 0;
        b.OnMouseDown += _ => events++;
        b.OnMouseUp += _ => events++;
        b.OnMouseClick += _ => events++;
        b.OnPointerDown(_pointer);
        b.OnPointerUp(_pointer);
        b.OnPointerClick(_pointer);
        Assert.Equal(blocked ? 0 : 3, events);
        Assert.Equal(2f, b.Transform.LocalScale.X);
    }

    /// <summary>
    /// Makes the children a bar or circle works with: a fill image nested below Area and a Text for
    /// the units. The object is returned inactive, and the caller adds the widget before switching
    /// it on.
    /// </summary>
    private static GameObject Bar(bool slider)
    {
        var go = RectTransform.Create("Bar", null, active: false).GameObject;
        if (slider) go.AddComponent<Slider>();
        var fill = RectTransform.Create("FillBackground", RectTransform.Create("Area", go.Transform).Transform);
        fill.GameObject.AddComponent<Image>().FillMethod = UiFillMethod.Radial360;
        RectTransform.Create("Units", go.Transform).GameObject.AddComponent<Text>();
        return go;
    }

    /// <summary>
    /// First row: 0.25 and 0.5 each update, 1 completes without moving the slider, and 1.2 does
    /// nothing, giving 2 updates and 1 completion. Second row: 0.75 and 0.1 update, 0 completes,
    /// and 0.3 updates again, giving 3 and 1.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0.25f, 0.5f, 1f, 1.2f }, 0.5f, "50%", 2, 1)] // the end and beyond: completed once, bar left at 0.5
    [InlineData(true, new[] { 0.75f, 0.1f, 0f, 0.3f }, 0.3f, "30%", 3, 1)] // reversed: the end is 0; a later value moves it again
    [InlineData(false, new[] { 0.2f, 0.4f }, 0.4f, "40%", 2, 0)]
    public void A_progress_bar_completes_once_at_its_end_and_keeps_its_last_values(bool reverse, float[] values, float shown, string text, int updated, int completes)
    {
        var go = Bar(slider: true);
        var bar = go.AddComponent<ProgressBar>();
        bar.isReverse = reverse;
        bar.mainColor = new Color(1f, 0f, 0f, 1f);
        go.SetActive(true);
        // Called after activation and before the handlers are attached, so set-up cannot add to
        // the counted events.
        bar.InitProgressBar(); // with the settings above
        var updates = 0;
        var done = 0;
        bar.OnUpdate += () => updates++;
        bar.OnComplete += () => done++;
        foreach (var v in values) bar.fillValue = v;

        Assert.Equal(shown, go.GetComponent<Slider>()!.Value);
        Assert.Equal(text, bar.m_txtUnits!.Value);
        Assert.Equal(completes, done);
        Assert.Equal(updated, updates);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), bar.m_iFillImage!.Color);
    }

    [Theory]
    [InlineData(true, "42%")]
    [InlineData(false, "0.42")]
    public void Units_read_as_percent_or_as_the_value(bool percent, string expected) =>
        Assert.Equal(expected, ProgressBar.UnitsText(0.42f, percent));

    [Fact]
    public void A_bar_without_units_hides_its_text()
    {
        var go = Bar(slider: true);
        var bar = go.AddComponent<ProgressBar>();
        bar.displayUnits = false;
        go.SetActive(true);
        bar.InitProgressBar();
        Assert.False(bar.m_txtUnits!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_progress_circle_fills_to_full_completes_once_and_stays_full_until_reset()
    {
        var go = Bar(slider: false);
        var circle = go.AddComponent<ProgressCircle>();
        go.SetActive(true);
        _world.Tick(0.016f); // set up before the first frame
        var done = 0;
        circle.OnComplete += () => done++;
        var image = circle.m_iFillImage!;

        circle.fillValue = 0.6f;
        Assert.Equal(0.6f, image.FillAmount);
        circle.fillValue = 1f;
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(0, done); // full now; the next value finds it full
        // Completion comes with the value after the one that filled the circle: 0.2 finds it full
        // and raises OnComplete, while 0.3 finds it completed and changes nothing.
        circle.fillValue = 0.2f;
        circle.fillValue = 0.3f;
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(1, done);

        circle.InitProgressBar();
        Assert.Equal(0f, image.FillAmount);
        circle.fillValue = 0.3f;
        Assert.Equal(0.3f, image.FillAmount);
    }

    /// <summary>
    /// Builds a row whose first child is an instance of the template under TemplateName, the name
    /// by which the dots test later checks that it is gone. Count, colour and template are set
    /// before activation; the tick then lets the dots be made, so the returned object is ready to
    /// step.
    /// </summary>
    private ProgressDots Dots(int count)
    {
        var go = RectTransform.Create("Dots", null, active: false).GameObject;
        var template = new ObjectTemplate("Dot", () =>
        {
            var dot = RectTransform.Create("Dot", null).GameObject;
            RectTransform.Create("Fill", dot.Transform).GameObject.AddComponent<Image>();
            return dot;
        });
        template.Instantiate()!.Transform.SetParent(go.Transform, false);
        go.Transform.GetChild(0).GameObject.Name = ProgressDots.TemplateName;
        var dots = go.AddComponent<ProgressDots>();
        dots.numberDot = count;
        dots.dotColor = new Color(0f, 1f, 0f, 1f);
        dots.dotTemplate = template;
        go.SetActive(true);
        _world.Tick(0.016f);
        return dots;
    }

    /// <summary>
    /// Turns the dots into a picture, left to right, so that two of three filled reads "●●○".
    /// </summary>
    private static string Filled(ProgressDots d) => string.Concat(d.Dots.Select(x => x.IsEnabled ? "●" : "○"));

    [Fact]
    public void Dots_are_made_from_the_template_which_then_goes_away()
    {
        var dots = Dots(3);
        Assert.Equal(new[] { "dot_0", "dot_1", "dot_2" }, dots.Dots.Select(d => d.GameObject.Name));
        Assert.All(dots.Dots, d => Assert.Equal(new Color(0f, 1f, 0f, 1f), d.m_fillImage!.Color));
        Assert.Equal("○○○", Filled(dots));
        Assert.DoesNotContain(Enumerable.Range(0, dots.Transform.ChildCount), i => dots.Transform.GetChild(i).Name == ProgressDots.TemplateName);
    }

    [Fact]
    public void Stepping_past_the_last_dot_completes_once_and_still_announces_each_step()
    {
        var dots = Dots(3);
        var updates = 0;
        var done = 0;
        dots.OnUpdate += () => updates++;
        dots.OnComplete += () => done++;

        dots.NextStep();
        dots.NextStep();
        Assert.Equal("●●○", Filled(dots));
        dots.NextStep();
        dots.NextStep();
        // Five steps on three dots: the surplus two still raise OnUpdate but do not move the
        // position on, or the single PreviousStep below would not empty a dot.
        dots.NextStep();
        Assert.Equal("●●●", Filled(dots));
        Assert.Equal(1, done);
        Assert.Equal(5, updates);

        dots.PreviousStep();
        Assert.Equal("●●○", Filled(dots));
        dots.NextStep(); // full again, but it was completed already
        Assert.Equal(1, done);

        dots.Reset();
        Assert.Equal("○○○", Filled(dots));
        // Five steps, one back and one forward again make 7; the reset adds none.
        Assert.Equal(7, updates); // a reset announces nothing
        dots.PreviousStep(); // at 0 it stays at 0
        Assert.Equal(0, dots.CurrentDot);
        for (var i = 0; i < 3; i++) dots.NextStep();
        Assert.Equal(2, done); // completing after a reset counts again
    }
}
