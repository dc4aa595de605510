/*
 * Measures drawing instead of rasterising it. Path calls transform each point by the current
 * matrix and grow the path box; Fill and Stroke then merge that box into Painted, so a path that
 * is never painted leaves no trace. Points keep the transform in force when they were added,
 * whatever the matrix becomes later. BeginPath has to precede each new shape, or the previous
 * shape's box is counted again.
 */
using System.Numerics;

namespace CargoConvoy.Engine.Rendering;

/// <summary>
/// A canvas that paints nothing and records how far the painted shapes reach (control points of
/// curves count, so the box is conservative). Lets headless code check that art fits its sprite.
/// </summary>
public sealed class VectorBoundsCanvas : IVectorCanvas
{
    private readonly Stack<Matrix3x2> _saved = new();
    private Matrix3x2 _m = Matrix3x2.Identity;
    private VectorBounds _path = VectorBounds.Empty;

    public VectorBoundsCanvas(float width, float height, Color outlineColor, float outlineWidth)
    {
        Width = width;
        Height = height;
        OutlineColor = outlineColor;
        OutlineWidth = outlineWidth;
    }

    public float Width { get; }
    public float Height { get; }
    public Color OutlineColor { get; }
    public float OutlineWidth { get; }

    /// <summary>Everything painted so far.</summary>
    public VectorBounds Painted { get; private set; } = VectorBounds.Empty;

    public void BeginPath()
    {
        _path = VectorBounds.Empty;
    }

    public void MoveTo(float x, float y) => Add(x, y);
    public void LineTo(float x, float y) => Add(x, y);

    public void QuadTo(float cx, float cy, float x, float y)
    {
        Add(cx, cy);
        Add(x, y);
    }

    public void CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        Add(c1x, c1y);
        Add(c2x, c2y);
        Add(x, y);
    }

    public void ArcTo(float cx, float cy, float radius, float startDegrees, float sweepDegrees)
    {
        // Both ends are sampled, giving 25 points: a 90 degree sweep puts one every 3.75 degrees.
        const int steps = 24;
        for (var i = 0; i <= steps; i++)
        {
            var a = (startDegrees + sweepDegrees * i / steps) * Mathf.Deg2Rad;
            Add(cx + radius * MathF.Cos(a), cy + radius * MathF.Sin(a));
        }
    }

    /// <summary>
    /// The closing segment joins points already in the box, so it cannot enlarge it.
    /// </summary>
    public void ClosePath() { }

    public void AddRect(float x, float y, float width, float height)
    {
        Add(x, y);
        Add(x + width, y);
        Add(x, y + height);
        Add(x + width, y + height);
    }

    public void AddRoundedRect(float x, float y, float width, float height, float radius) => AddRect(x, y, width, height);

    public void AddCircle(float cx, float cy, float radius) => AddEllipse(cx, cy, radius, radius);

    public void AddEllipse(float cx, float cy, float rx, float ry)
    {
        // Samples sit 11.25 degrees apart, so an edge's midpoint lies at cos(5.625°) ≈ 0.9952 of
        // the radius; times 1.006 that is about 1.001, just outside the curve.
        const int steps = 32;
        for (var i = 0; i < steps; i++)
        {
            var a = MathF.Tau * i / steps;
            // Scale the samples out a little so the polygon covers the curve between them.
            Add(cx + rx * 1.006f * MathF.Cos(a), cy + ry * 1.006f * MathF.Sin(a));
        }
    }

    public void AddPolygon(ReadOnlySpan<Vector2> points)
    {
        for (var i = 0; i < points.Length; i++) Add(points[i].X, points[i].Y);
    }

    public void Fill(in Paint paint) => Painted = Painted.Union(_path);

    /// <summary>
    /// Half the stroke lies outside the path, and the path box is already transformed, so the width
    /// must be scaled too: width 4 under scale 2 inflates by 4.
    /// </summary>
    public void Stroke(in Paint paint, float width) => Painted = Painted.Union(_path.Inflate(width * 0.5f * ScaleFactor()));

    public void Save() => _saved.Push(_m);

    public void Restore()
    {
        // An unmatched Restore keeps the current matrix.
        if (_saved.Count > 0) _m = _saved.Pop();
    }

    /// <summary>
    /// Multiplying on the left makes the latest call act on points first: Translate(10, 0) then
    /// Scale(2, 2) takes x = 3 to 16.
    /// </summary>
    public void Translate(float x, float y) => _m = Matrix3x2.CreateTranslation(x, y) * _m;
    public void Rotate(float degrees) => _m = Matrix3x2.CreateRotation(degrees * Mathf.Deg2Rad) * _m;
    public void Scale(float sx, float sy) => _m = Matrix3x2.CreateScale(sx, sy) * _m;

    /// <summary>
    /// Takes the longer of the two transformed unit axes, so Scale(2, 3) yields 3 and the stroke
    /// margin is not underestimated.
    /// </summary>
    private float ScaleFactor() => MathF.Max(new Vector2(_m.M11, _m.M12).Length(), new Vector2(_m.M21, _m.M22).Length());

    private void Add(float x, float y)
    {
        var p = Vector2.Transform(new Vector2(x, y), _m);
        _path = _path.Include(p.X, p.Y);
    }
}
