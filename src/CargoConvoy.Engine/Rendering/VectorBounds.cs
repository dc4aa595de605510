/*
 * Holds an immutable min/max box that grows by producing new values: callers start from Empty,
 * then fold in points with Include or whole boxes with Union.
 */
namespace CargoConvoy.Engine.Rendering;

/// <summary>An axis-aligned box in canvas pixels (y down).</summary>
public readonly struct VectorBounds
{
    public VectorBounds(float minX, float minY, float maxX, float maxY)
    {
        MinX = minX;
        MinY = minY;
        MaxX = maxX;
        MaxY = maxY;
    }

    /// <summary>
    /// The inverted infinities make the first Include exact: for x = 3, Min(+inf, 3) and Max(-inf,
    /// 3) both give 3. A default instance differs: it is a zero-size box at the origin and not
    /// empty.
    /// </summary>
    public static VectorBounds Empty => new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public float MinX { get; }
    public float MinY { get; }
    public float MaxX { get; }
    public float MaxY { get; }
    public bool IsEmpty => MinX > MaxX || MinY > MaxY;

    public VectorBounds Include(float x, float y) =>
        new(MathF.Min(MinX, x), MathF.Min(MinY, y), MathF.Max(MaxX, x), MathF.Max(MaxY, y));

    public VectorBounds Union(VectorBounds other) =>
        other.IsEmpty ? this : IsEmpty ? other :
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    /// <summary>
    /// Empty stays empty. A negative d shrinks the box, and past half its size the result counts as
    /// empty.
    /// </summary>
    public VectorBounds Inflate(float d) => IsEmpty ? this : new(MinX - d, MinY - d, MaxX + d, MaxY + d);

    /// <summary>True when the box lies within 0..width × 0..height.</summary>
    public bool FitsIn(float width, float height) =>
        IsEmpty || (MinX >= -0.01f && MinY >= -0.01f && MaxX <= width + 0.01f && MaxY <= height + 0.01f);

    public override string ToString() => IsEmpty ? "(empty)" : $"({MinX:0.#}, {MinY:0.#})-({MaxX:0.#}, {MaxY:0.#})";
}
