using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Engine.Animation;

/// <summary>
/// A timed motion of an object and its child parts: keyed local position, local z rotation (degrees),
/// local scale and sprite swaps, plus named events. Parts are found by path under the animating object
/// ("Body/Arm"; "" is the object itself). Keys are interpolated linearly and held before the first and
/// after the last key. Built once in code and shared by every animator that plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float duration, bool loop = false)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, $"Clip '{name}' needs a finite length of 0 or more.");
        if (loop && duration == 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, $"Looping clip '{name}' needs a length above 0.");
        Name = name;
        Duration = duration;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Duration { get; }
    public bool Loop { get; }
    public int EventCount => _events.Count;

    /// <summary>Events in time order.</summary>
    public AnimationEvent GetEvent(int index) => _events[index];

    internal int TrackCount => _tracks.Count;
    internal AnimationTrack GetTrack(int index) => _tracks[index];

    public AnimationClip LocalPosition(string path, params (float Time, Vector3 Value)[] keys) =>
        AddVectorTrack(path, AnimationTrackKind.LocalPosition, keys);

    public AnimationClip LocalScale(string path, params (float Time, Vector3 Value)[] keys) =>
        AddVectorTrack(path, AnimationTrackKind.LocalScale, keys);

    /// <summary>Rotation about z in degrees; keys beyond ±180 turn the long way, as written.</summary>
    public AnimationClip LocalRotation(string path, params (float Time, float Degrees)[] keys)
    {
        var vectorKeys = new (float, Vector3)[keys.Length];
        for (var i = 0; i < keys.Length; i++) vectorKeys[i] = (keys[i].Time, new Vector3(0f, 0f, keys[i].Degrees));
        return AddVectorTrack(path, AnimationTrackKind.LocalRotationZ, vectorKeys);
    }

    /// <summary>Switches the sprite of the part's <see cref="ISpriteSwapTarget"/>; each key holds until the next.</summary>
    public AnimationClip SpriteSwap(string path, params (float Time, Sprite? Sprite)[] keys)
    {
        var times = CheckTimes(path, keys.Length, i => keys[i].Time);
        var sprites = new Sprite?[keys.Length];
        for (var i = 0; i < keys.Length; i++) sprites[i] = keys[i].Sprite;
        _tracks.Add(new AnimationTrack(path, AnimationTrackKind.Sprite, times, null, sprites));
        return this;
    }

    /// <summary>Calls the operation <paramref name="name"/> when playback passes <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string name)
    {
        if (!(time >= 0f && time <= Duration))
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Event '{name}' of clip '{Name}' lies outside 0..{Duration}.");
        ArgumentException.ThrowIfNullOrEmpty(name);
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time) at--;
        _events.Insert(at, new AnimationEvent(time, name));
        return this;
    }

    private AnimationClip AddVectorTrack(string path, AnimationTrackKind kind, (float Time, Vector3 Value)[] keys)
    {
        var times = CheckTimes(path, keys.Length, i => keys[i].Time);
        var values = new Vector3[keys.Length];
        for (var i = 0; i < keys.Length; i++) values[i] = keys[i].Value;
        _tracks.Add(new AnimationTrack(path, kind, times, values, null));
        return this;
    }

    private float[] CheckTimes(string path, int count, Func<int, float> timeAt)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (count == 0) throw new ArgumentException($"Track '{path}' of clip '{Name}' has no keys.");
        var times = new float[count];
        for (var i = 0; i < count; i++)
        {
            var t = timeAt(i);
            if (!(t >= 0f && t <= Duration))
                throw new ArgumentOutOfRangeException("keys", t, $"Key {i} of track '{path}' in clip '{Name}' lies outside 0..{Duration}.");
            if (i > 0 && t < times[i - 1])
                throw new ArgumentException($"Keys of track '{path}' in clip '{Name}' are not in time order.");
            times[i] = t;
        }
        return times;
    }
}
