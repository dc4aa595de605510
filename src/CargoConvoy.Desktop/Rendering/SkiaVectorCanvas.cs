/*
 * Turns a drawing's path calls into SkiaSharp draws on whichever canvas it currently points at.
 * Shapes gather in one path builder until Fill or Stroke sets the style and hands over to the
 * private Paint method, which picks the colour or gradient and draws. The path survives a draw, so
 * the same shape can be filled and then stroked; BeginPath or Retarget empties it. The paint
 * object is shared by all draws, so each one must set what it relies on.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using CargoConvoy.Engine;
using CargoConvoy.Engine.Rendering;
using SkiaSharp;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>Paints the engine's vector drawings with SkiaSharp, anti-aliased.</summary>
public sealed class SkiaVectorCanvas : IVectorCanvas, IDisposable
{
    private readonly SKPathBuilder _path = new();
    private readonly SKPaint _paint = new() { IsAntialias = true };
    /// <summary>
    /// Refilled for each gradient, so no colour array is allocated per draw.
    /// </summary>
    private readonly SKColor[] _stops = new SKColor[2];
    private SKCanvas _canvas;

    public SkiaVectorCanvas(SKCanvas canvas, float width, float height, Color outlineColor, float outlineWidth)
    {
        _canvas = canvas;
        Width = width;
        Height = height;
        OutlineColor = outlineColor;
        OutlineWidth = outlineWidth;
    }

    public float Width { get; private set; }
    public float Height { get; private set; }
    public Color OutlineColor { get; }
    public float OutlineWidth { get; }

    /// <summary>Points the canvas at the next picture.</summary>
    internal void Retarget(SKCanvas canvas, float width, float height)
    {
        _canvas = canvas;
        Width = width;
        Height = height;
        // Without this, shapes left from the last picture would show up in the next one.
        _path.Reset();
    }

    public void BeginPath() => _path.Reset();
    public void MoveTo(float x, float y) => _path.MoveTo(x, y);
    public void LineTo(float x, float y) => _path.LineTo(x, y);
    public void QuadTo(float cx, float cy, float x, float y) => _path.QuadTo(cx, cy, x, y);
    public void CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y) => _path.CubicTo(c1x, c1y, c2x, c2y, x, y);

    /// <summary>
    /// Angles start at the positive x axis and grow clockwise, as y points down. The final false
    /// joins the arc to the current point with a line instead of starting a new contour.
    /// </summary>
    public void ArcTo(float cx, float cy, float radius, float startDegrees, float sweepDegrees) =>
        _path.ArcTo(new SKRect(cx - radius, cy - radius, cx + radius, cy + radius), startDegrees, sweepDegrees, false);

    public void ClosePath() => _path.Close();

    public void AddRect(float x, float y, float width, float height) => _path.AddRect(new SKRect(x, y, x + width, y + height), SKPathDirection.Clockwise);

    public void AddRoundedRect(float x, float y, float width, float height, float radius)
    {
        // Caps the radius at half the shorter side and at zero from below: a 40 by 10 box with
        // radius 8 gets 5.
        var r = MathF.Max(0f, MathF.Min(radius, MathF.Min(width, height) * 0.5f));
        _path.AddRoundRect(new SKRect(x, y, x + width, y + height), r, r, SKPathDirection.Clockwise);
    }

    public void AddCircle(float cx, float cy, float radius) => _path.AddCircle(cx, cy, radius, SKPathDirection.Clockwise);

    public void AddEllipse(float cx, float cy, float rx, float ry) => _path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise);

    public void AddPolygon(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 2) return;
        // Both types are two floats, x then y, so the points are reinterpreted without copying;
        // true closes the outline.
        _path.AddPoly(MemoryMarshal.Cast<Vector2, SKPoint>(points), true);
    }

    public void Fill(in Paint paint)
    {
        _paint.Style = SKPaintStyle.Fill;
        Paint(paint);
    }

    public void Stroke(in Paint paint, float width)
    {
        _paint.Style = SKPaintStyle.Stroke;
        _paint.StrokeWidth = width;
        _paint.StrokeJoin = SKStrokeJoin.Round;
        _paint.StrokeCap = SKStrokeCap.Round;
        Paint(paint);
    }

    /// <summary>
    /// Save and Restore must pair up; they cover the canvas's transform and clip, not the path
    /// being built.
    /// </summary>
    public void Save() => _canvas.Save();
    public void Restore() => _canvas.Restore();
    public void Translate(float x, float y) => _canvas.Translate(x, y);
    public void Rotate(float degrees) => _canvas.RotateDegrees(degrees);
    public void Scale(float sx, float sy) => _canvas.Scale(sx, sy);

    /// <summary>
    /// Draws the current path with the style its caller has set. Kinds other than the two gradients
    /// leave the shader null and use Color0 as a flat colour.
    /// </summary>
    private void Paint(in Paint paint)
    {
        SKShader? shader = null;
        switch (paint.Kind)
        {
            case PaintKind.LinearGradient:
                _stops[0] = ToSk(paint.Color0);
                _stops[1] = ToSk(paint.Color1);
                shader = SKShader.CreateLinearGradient(new SKPoint(paint.Point0.X, paint.Point0.Y),
                    new SKPoint(paint.Point1.X, paint.Point1.Y), _stops, SKShaderTileMode.Clamp);
                break;
            case PaintKind.RadialGradient:
                _stops[0] = ToSk(paint.Color0);
                _stops[1] = ToSk(paint.Color1);
                shader = SKShader.CreateRadialGradient(new SKPoint(paint.Point0.X, paint.Point0.Y),
                    MathF.Max(paint.Radius, 0.001f), _stops, SKShaderTileMode.Clamp);
                break;
        }
        _paint.Shader = shader;
        // The paint's alpha scales a shader's output, so opaque white lets the gradient through
        // unchanged; a leftover translucent colour would fade it.
        _paint.Color = shader == null ? ToSk(paint.Color0) : SKColors.White;
        using (var path = _path.Snapshot()) _canvas.DrawPath(path, _paint);
        // Detached before it is disposed, so the shared paint does not carry this gradient into
        // the next draw.
        _paint.Shader = null;
        shader?.Dispose();
    }

    public static SKColor ToSk(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Rounds to the nearest step and clamps: 0.55 becomes 140, 1.2 becomes 255 and negatives
    /// become 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// Frees only what this object created; the canvas stays with the caller that passed it in.
    /// </summary>
    public void Dispose()
    {
        _path.Dispose();
        _paint.Dispose();
    }
}
