using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Engine.Animation;

/// <summary>Keys of one property of one child part. Vector keys interpolate linearly; sprite keys hold until the next.</summary>
internal sealed class AnimationTrack
{
    public AnimationTrack(string path, AnimationTrackKind kind, float[] times, Vector3[]? values, Sprite?[]? sprites)
    {
        Path = path;
        Kind = kind;
        Times = times;
        Values = values;
        Sprites = sprites;
    }

    /// <summary>Child names joined by '/', relative to the animator's object; empty for the object itself.</summary>
    public string Path { get; }
    public AnimationTrackKind Kind { get; }
    public float[] Times { get; }
    public Vector3[]? Values { get; }
    public Sprite?[]? Sprites { get; }

    public Vector3 SampleVector(float time)
    {
        var times = Times;
        var values = Values!;
        if (time <= times[0]) return values[0];
        var last = times.Length - 1;
        if (time >= times[last]) return values[last];
        var i = 1;
        while (times[i] < time) i++;
        var t0 = times[i - 1];
        var span = times[i] - t0;
        var f = span > 0f ? (time - t0) / span : 1f;
        return Vector3.Lerp(values[i - 1], values[i], f);
    }

    public Sprite? SampleSprite(float time)
    {
        var times = Times;
        var i = 0;
        while (i + 1 < times.Length && times[i + 1] <= time) i++;
        return Sprites![i];
    }
}
