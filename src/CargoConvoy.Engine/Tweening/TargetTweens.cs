namespace CargoConvoy.Engine.Tweening;

/// <summary>Fade, colour and fill tweens of widgets, renderers and materials. Each tween's target is the object itself.</summary>
public static class TargetTweens
{
    /// <summary>Tweens the opacity to <paramref name="alpha"/>.</summary>
    public static TweenHandle FadeTo(this IAlphaTarget target, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = System(target).Rent(TweenKind.Alpha, target, duration);
        t.End = new System.Numerics.Vector4(alpha, 0f, 0f, 0f);
        return new TweenHandle(t);
    }

    public static TweenHandle ColorTo(this IColorTarget target, Color color, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = System(target).Rent(TweenKind.Color, target, duration);
        t.End = Tweener.V4(color);
        return new TweenHandle(t);
    }

    /// <summary>Tweens only the alpha of the colour, leaving red, green and blue to others.</summary>
    public static TweenHandle FadeColorTo(this IColorTarget target, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = System(target).Rent(TweenKind.Color, target, duration);
        t.End = new System.Numerics.Vector4(0f, 0f, 0f, alpha);
        t.Axis = 3;
        return new TweenHandle(t);
    }

    /// <summary>Tweens the fill amount; values outside 0..1 are passed on unchanged.</summary>
    public static TweenHandle FillTo(this IFillTarget target, float amount, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = System(target).Rent(TweenKind.Fill, target, duration);
        t.End = new System.Numerics.Vector4(amount, 0f, 0f, 0f);
        return new TweenHandle(t);
    }

    private static TweenSystem System(object target) =>
        target is Component c ? TweenSystem.Of(c.GameObject.World) : TweenSystem.Current;
}
