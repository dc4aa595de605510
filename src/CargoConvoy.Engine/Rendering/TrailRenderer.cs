using System.Numerics;

namespace CargoConvoy.Engine.Rendering;

/// <summary>
/// A ribbon behind a moving object: points are dropped as it moves and fade away after
/// <see cref="Time"/> seconds. Kept in a fixed ring of points; the oldest drop out when it is full.
/// </summary>
public sealed class TrailRenderer : Component, IRenderListItem
{
    private TrailPoint[] _points = new TrailPoint[64];
    private int _head; // index of the oldest point
    private float _now;

    /// <summary>Seconds a point stays on the trail.</summary>
    public float Time { get; set; } = 0.25f;

    /// <summary>Width in world units at the object (start) and at the tail (end).</summary>
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; }
    public float Width
    {
        get => StartWidth;
        set => StartWidth = value;
    }

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>A new point is dropped once the object has moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>While false no points are added; existing ones still fade.</summary>
    public bool Emitting { get; set; } = true;
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    public int Capacity
    {
        get => _points.Length;
        set
        {
            var n = Math.Max(2, value);
            if (n == _points.Length) return;
            _points = new TrailPoint[n];
            Clear();
        }
    }

    public int PointCount { get; private set; }

    /// <summary>Scaled time of the last update; ages are measured against it.</summary>
    public float CurrentTime => _now;

    int IRenderListItem.RenderListIndex { get; set; } = -1;
    int IRenderListItem.RenderSequence { get; set; }
    public int Sequence => ((IRenderListItem)this).RenderSequence;

    /// <summary>Point <paramref name="index"/>, the oldest first.</summary>
    public TrailPoint GetPoint(int index) => _points[(_head + index) % _points.Length];

    /// <summary>0 at the object, 1 at the end of the trail's life.</summary>
    public float NormalizedAge(in TrailPoint p) => Time > 0f ? Mathf.Clamp01((_now - p.Time) / Time) : 1f;

    public Color GetColor(float normalizedAge) => Color.Lerp(StartColor, EndColor, normalizedAge);
    public float GetWidth(float normalizedAge) => Mathf.Lerp(StartWidth, EndWidth, normalizedAge);

    /// <summary>Removes every point; the trail starts again from where the object is.</summary>
    public void Clear()
    {
        PointCount = 0;
        _head = 0;
    }

    protected internal override void OnEnable()
    {
        _now = GameObject.World.Clock.Time;
        RenderRegistry.Of(GameObject.World).TrailRenderers.Add(this);
    }

    protected internal override void OnDisable() => RenderRegistry.Of(GameObject.World).TrailRenderers.Remove(this);

    internal void Step(float now)
    {
        _now = now;
        while (PointCount > 0 && now - _points[_head].Time >= Time)
        {
            _head = (_head + 1) % _points.Length;
            PointCount--;
        }

        if (!Emitting) return;
        var pos = Transform.Position;
        if (PointCount > 0)
        {
            var last = GetPoint(PointCount - 1);
            if (Vector3.DistanceSquared(last.Position, pos) < MinVertexDistance * MinVertexDistance) return;
        }
        if (PointCount == _points.Length)
        {
            _head = (_head + 1) % _points.Length;
            PointCount--;
        }
        _points[(_head + PointCount) % _points.Length] = new TrailPoint(pos, now);
        PointCount++;
    }
}
