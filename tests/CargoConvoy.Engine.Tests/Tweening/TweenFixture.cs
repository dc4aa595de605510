/*
 * Common base of the tween tests. xUnit creates a new instance for each test, so the constructor
 * gives every test its own world and tween system. A test then creates objects, starts tweens,
 * moves time forward with Run and compares results, using Near where rounding is expected.
 */
using System.Numerics;
using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Engine.Tests.Tweening;

/// <summary>A fresh world with its tween system; time advances in exact binary steps of 1/16 s.</summary>
public abstract class TweenFixture
{
    protected const float Step = 1f / 16f;

    protected TweenFixture()
    {
        // Rethrowing lets an exception from a callback fail the test instead of merely being
        // logged.
        World = new World(new WorldOptions { RethrowCallbackExceptions = true });
        Tweens = TweenSystem.Of(World);
    }

    protected World World { get; }
    protected TweenSystem Tweens { get; }

    protected void Run(float seconds, float dt = Step)
    {
        // Rounds because a quotient such as 0.3 / 0.1 may fall just below a whole number, and
        // truncating would drop a frame.
        var frames = (int)MathF.Round(seconds / dt);
        for (var i = 0; i < frames; i++) World.Tick(dt);
    }

    protected static Transform NewTransform(string name = "t", Vector3 position = default)
    {
        var t = new GameObject(name).Transform;
        t.Position = position;
        return t;
    }

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    protected static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>A widget-like object with opacity, colour and fill.</summary>
    protected sealed class Paint : IAlphaTarget, IColorTarget, IFillTarget
    {
        public float Alpha { get; set; } = 1f;
        public Color Color { get; set; } = Color.White;
        public float FillAmount { get; set; }
    }
}
