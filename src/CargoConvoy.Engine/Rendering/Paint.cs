using System.Numerics;

namespace CargoConvoy.Engine.Rendering;

/// <summary>How a vector shape is filled or stroked: a flat colour or a two-stop gradient in canvas coordinates.</summary>
public readonly struct Paint
{
    private Paint(PaintKind kind, Color a, Color b, Vector2 p0, Vector2 p1, float radius)
    {
        Kind = kind;
        Color0 = a;
        Color1 = b;
        Point0 = p0;
        Point1 = p1;
        Radius = radius;
    }

    public PaintKind Kind { get; }

    /// <summary>The solid colour, or the gradient's first stop (start point / centre).</summary>
    public Color Color0 { get; }

    /// <summary>The gradient's last stop (end point / rim).</summary>
    public Color Color1 { get; }

    /// <summary>Start of a linear gradient, centre of a radial one.</summary>
    public Vector2 Point0 { get; }

    /// <summary>End of a linear gradient.</summary>
    public Vector2 Point1 { get; }

    public float Radius { get; }

    public static Paint Solid(Color color) => new(PaintKind.Solid, color, color, default, default, 0f);

    public static Paint Linear(Vector2 from, Vector2 to, Color fromColor, Color toColor) =>
        new(PaintKind.LinearGradient, fromColor, toColor, from, to, 0f);

    /// <summary>A vertical gradient from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public static Paint Vertical(float y0, float y1, Color top, Color bottom) =>
        Linear(new Vector2(0f, y0), new Vector2(0f, y1), top, bottom);

    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) =>
        new(PaintKind.RadialGradient, inner, outer, centre, default, radius);

    public static implicit operator Paint(Color color) => Solid(color);
}
