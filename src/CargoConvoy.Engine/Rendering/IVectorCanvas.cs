using System.Numerics;

namespace CargoConvoy.Engine.Rendering;

/// <summary>
/// The drawing surface a sprite's vector art is painted on. Coordinates are the sprite's pixels,
/// origin at the top-left corner, y down. Shapes are collected into the current path and painted
/// with <see cref="Fill"/> or <see cref="Stroke"/>; painting keeps the path so a shape can be filled
/// and then outlined. Strokes have round joins and caps.
/// </summary>
public interface IVectorCanvas
{
    /// <summary>Size of the sprite in pixels.</summary>
    float Width { get; }
    float Height { get; }

    /// <summary>The outline every sprite shares (see <see cref="VectorCanvasExtensions.FillOutlined"/>).</summary>
    Color OutlineColor { get; }
    float OutlineWidth { get; }

    void BeginPath();
    void MoveTo(float x, float y);
    void LineTo(float x, float y);
    void QuadTo(float cx, float cy, float x, float y);
    void CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y);

    /// <summary>Adds an arc of a circle; a straight line joins it to the current point, if any.</summary>
    void ArcTo(float cx, float cy, float radius, float startDegrees, float sweepDegrees);
    void ClosePath();

    void AddRect(float x, float y, float width, float height);
    void AddRoundedRect(float x, float y, float width, float height, float radius);
    void AddCircle(float cx, float cy, float radius);
    void AddEllipse(float cx, float cy, float rx, float ry);
    void AddPolygon(ReadOnlySpan<Vector2> points);

    void Fill(in Paint paint);
    void Stroke(in Paint paint, float width);

    void Save();
    void Restore();
    void Translate(float x, float y);

    /// <summary>Clockwise on screen (y is down), in degrees.</summary>
    void Rotate(float degrees);
    void Scale(float sx, float sy);
}
