namespace CargoConvoy.Game.Sandbox;

/// <summary>
/// Runs the sandbox's widget row: the bar and the circle fill over and over, a dot lights up every
/// beat and the row starts again once full, and each click of the button is counted on its label.
/// </summary>
public sealed class WidgetDriver : Component
{
    public const float BarSeconds = 4f;
    public const float CircleSeconds = 3f;
    public const float DotSeconds = 0.6f;

    public ProgressBar? Bar;
    public ProgressCircle? Circle;
    public ProgressDots? Dots;
    public UIButton? Button;
    public Engine.UI.Text? Label;

    private float _bar, _circle, _dot;
    private int _barStep = -1, _circleStep = -1, _clicks;
    private Action<UIButton>? _onClick;

    protected override void OnEnable()
    {
        _onClick ??= OnClick;
        if (Button != null) Button.OnMouseClick += _onClick;
    }

    protected override void OnDisable()
    {
        if (Button != null) Button.OnMouseClick -= _onClick;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _bar = Advance(_bar, dt / BarSeconds, Bar);
        _circle = Advance(_circle, dt / CircleSeconds, Circle);
        // Whole percents only: the units text is made when it changes.
        Step(Bar, _bar, ref _barStep);
        Step(Circle, _circle, ref _circleStep);

        _dot += dt;
        if (_dot < DotSeconds || Dots == null) return;
        _dot -= DotSeconds;
        if (Dots.CurrentDot >= Dots.Dots.Count) Dots.Reset();
        else Dots.NextStep();
    }

    private static float Advance(float value, float by, Component? widget)
    {
        value += by;
        if (value < 1.2f) return value; // a beat at the end, so the completion is seen
        if (widget is ProgressBar b) b.InitProgressBar();
        if (widget is ProgressCircle c) c.InitProgressBar();
        return 0f;
    }

    private static void Step(Component? widget, float value, ref int step)
    {
        var s = (int)(MathF.Min(value, 1f) * 100f);
        if (s == step || widget == null) return;
        step = s;
        if (widget is ProgressBar b) b.fillValue = s / 100f;
        else if (widget is ProgressCircle c) c.fillValue = s / 100f;
    }

    private void OnClick(UIButton button)
    {
        _clicks++;
        if (Label != null) Label.Value = "Pressed " + _clicks;
    }
}
