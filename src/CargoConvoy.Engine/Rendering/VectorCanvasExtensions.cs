using System.Numerics;

namespace CargoConvoy.Engine.Rendering;

/// <summary>Shape helpers that give every sprite the same dark outline.</summary>
public static class VectorCanvasExtensions
{
    /// <summary>
    /// Paints the current path with the shared outline around it, then the fill on top: the outline
    /// shows <see cref="IVectorCanvas.OutlineWidth"/> pixels outside the shape and covers what lies beneath.
    /// </summary>
    public static void FillOutlined(this IVectorCanvas c, in Paint fill)
    {
        c.Stroke(Paint.Solid(c.OutlineColor), c.OutlineWidth * 2f);
        c.Fill(fill);
    }

    public static void OutlinedRect(this IVectorCanvas c, float x, float y, float w, float h, in Paint fill)
    {
        c.BeginPath();
        c.AddRect(x, y, w, h);
        c.FillOutlined(fill);
    }

    public static void OutlinedRoundedRect(this IVectorCanvas c, float x, float y, float w, float h, float radius, in Paint fill)
    {
        c.BeginPath();
        c.AddRoundedRect(x, y, w, h, radius);
        c.FillOutlined(fill);
    }

    public static void OutlinedCircle(this IVectorCanvas c, float cx, float cy, float radius, in Paint fill)
    {
        c.BeginPath();
        c.AddCircle(cx, cy, radius);
        c.FillOutlined(fill);
    }

    public static void OutlinedEllipse(this IVectorCanvas c, float cx, float cy, float rx, float ry, in Paint fill)
    {
        c.BeginPath();
        c.AddEllipse(cx, cy, rx, ry);
        c.FillOutlined(fill);
    }

    public static void OutlinedPolygon(this IVectorCanvas c, ReadOnlySpan<Vector2> points, in Paint fill)
    {
        c.BeginPath();
        c.AddPolygon(points);
        c.FillOutlined(fill);
    }

    /// <summary>A filled shape without outline, for highlights and shading.</summary>
    public static void FilledCircle(this IVectorCanvas c, float cx, float cy, float radius, in Paint fill)
    {
        c.BeginPath();
        c.AddCircle(cx, cy, radius);
        c.Fill(fill);
    }

    public static void FilledRoundedRect(this IVectorCanvas c, float x, float y, float w, float h, float radius, in Paint fill)
    {
        c.BeginPath();
        c.AddRoundedRect(x, y, w, h, radius);
        c.Fill(fill);
    }

    public static void FilledEllipse(this IVectorCanvas c, float cx, float cy, float rx, float ry, in Paint fill)
    {
        c.BeginPath();
        c.AddEllipse(cx, cy, rx, ry);
        c.Fill(fill);
    }

    /// <summary>A stroked line with round caps.</summary>
    public static void Line(this IVectorCanvas c, float x0, float y0, float x1, float y1, in Paint paint, float width)
    {
        c.BeginPath();
        c.MoveTo(x0, y0);
        c.LineTo(x1, y1);
        c.Stroke(paint, width);
    }
}
