using System.Buffers.Binary;

namespace CargoConvoy.Engine.Audio;

/// <summary>
/// A software mixer of a fixed number of voices into one mono stream. Voices play clips at any
/// sample rate and pitch (linear interpolation), loop or end by themselves, and are scaled by their
/// volume and the master volume. When every voice is busy, a new sound takes the place of the oldest
/// non-looping one (of the oldest loop if all loop). Mixing allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    public const float MinPitch = 0.05f;
    public const float MaxPitch = 4f;

    private readonly Voice[] _voices;
    private int _nextId = 1;
    private long _started;
    private float _masterVolume = 1f;
    // Output samples of real time not yet played through AdvanceTime: the part of a sample a call leaves over.
    private double _pendingFrames;

    public AudioMixer(int sampleRate = 44100, int maxVoices = 48)
    {
        if (sampleRate < 1000) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (maxVoices < 1) throw new ArgumentOutOfRangeException(nameof(maxVoices));
        SampleRate = sampleRate;
        _voices = new Voice[maxVoices];
    }

    public int SampleRate { get; }
    public int MaxVoices => _voices.Length;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    public bool Paused { get; set; }

    public int ActiveVoiceCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _voices.Length; i++) if (_voices[i].Id != 0) n++;
            return n;
        }
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.SampleCount == 0) return 0;
        ref var v = ref _voices[TakeSlot()];
        v.Id = _nextId;
        _nextId = _nextId == int.MaxValue ? 1 : _nextId + 1;
        v.Clip = clip;
        v.Position = 0d;
        v.Volume = CleanVolume(volume);
        v.Loop = loop;
        v.Started = ++_started;
        SetStep(ref v, pitch);
        return v.Id;
    }

    public void Stop(int voice)
    {
        var i = Find(voice);
        if (i >= 0) Free(ref _voices[i]);
    }

    public void StopAll()
    {
        for (var i = 0; i < _voices.Length; i++) Free(ref _voices[i]);
    }

    public bool IsPlaying(int voice) => Find(voice) >= 0;

    public void SetVolume(int voice, float volume)
    {
        var i = Find(voice);
        if (i >= 0) _voices[i].Volume = CleanVolume(volume);
    }

    /// <summary>The voice's own volume (before the master volume); 0 when it is not playing.</summary>
    public float GetVolume(int voice)
    {
        var i = Find(voice);
        return i >= 0 ? _voices[i].Volume : 0f;
    }

    public void SetPitch(int voice, float pitch)
    {
        var i = Find(voice);
        if (i >= 0) SetStep(ref _voices[i], pitch);
    }

    /// <summary>Seconds into the voice's clip; 0 when it is not playing.</summary>
    public float GetTime(int voice)
    {
        var i = Find(voice);
        return i >= 0 ? (float)(_voices[i].Position / _voices[i].Clip!.SampleRate) : 0f;
    }

    /// <summary>Overwrites <paramref name="output"/> with the next samples of the mix and moves every voice on.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        if (Paused) return;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Id == 0) continue;
            var gain = v.Volume * _masterVolume;
            if (gain <= 0f) Skip(ref v, output.Length);
            else Render(ref v, output, gain);
        }
    }

    /// <summary>
    /// Moves every voice on by <paramref name="seconds"/> of real time without rendering, as a device would have
    /// played them; the part of a sample left over is carried to the next call. Nothing moves while paused.
    /// </summary>
    public void AdvanceTime(float seconds)
    {
        if (!(seconds > 0f) || Paused) return;
        _pendingFrames += seconds * (double)SampleRate;
        var frames = (int)_pendingFrames;
        _pendingFrames -= frames;
        Advance(frames);
    }

    /// <summary>Moves every voice on by <paramref name="frames"/> output samples without rendering.</summary>
    public void Advance(int frames)
    {
        if (Paused || frames <= 0) return;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Id != 0) Skip(ref v, frames);
        }
    }

    /// <summary>Float samples to signed 16-bit little-endian bytes, clamped to the 16-bit range.</summary>
    public static void WritePcm16(ReadOnlySpan<float> samples, Span<byte> destination)
    {
        if (destination.Length < samples.Length * 2) throw new ArgumentException("Destination too small.", nameof(destination));
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i] * 32767f;
            var clamped = s >= 32767f ? (short)32767 : s <= -32768f ? (short)-32768 : (short)s;
            BinaryPrimitives.WriteInt16LittleEndian(destination.Slice(i * 2, 2), clamped);
        }
    }

    private static void Render(ref Voice v, Span<float> output, float gain)
    {
        var data = v.Clip!.Data;
        var n = data.Length;
        var pos = v.Position;
        var step = v.Step;
        gain /= AudioClip.FullScale;
        for (var i = 0; i < output.Length; i++)
        {
            if (pos >= n)
            {
                if (!v.Loop)
                {
                    Free(ref v);
                    return;
                }
                pos -= n;
                if (pos >= n) pos %= n;
            }
            var idx = (int)pos;
            var frac = (float)(pos - idx);
            float a = data[idx];
            // Past the last sample a one-shot fades to silence, a loop continues from its start.
            float b = idx + 1 < n ? data[idx + 1] : (v.Loop ? data[0] : 0);
            output[i] += (a + (b - a) * frac) * gain;
            pos += step;
        }
        v.Position = pos;
        if (pos >= n) Wrap(ref v);
    }

    private static void Skip(ref Voice v, int frames)
    {
        v.Position += v.Step * frames;
        if (v.Position >= v.Clip!.SampleCount) Wrap(ref v);
    }

    private static void Wrap(ref Voice v)
    {
        if (v.Loop) v.Position %= v.Clip!.SampleCount;
        else Free(ref v);
    }

    private void SetStep(ref Voice v, float pitch)
    {
        if (float.IsNaN(pitch)) pitch = 1f;
        var p = Math.Clamp(pitch, MinPitch, MaxPitch);
        v.Step = p * (double)v.Clip!.SampleRate / SampleRate;
    }

    private static float CleanVolume(float volume) => float.IsNaN(volume) || volume < 0f ? 0f : volume;

    private static void Free(ref Voice v)
    {
        v.Id = 0;
        v.Clip = null;
    }

    private int Find(int id)
    {
        if (id == 0) return -1;
        for (var i = 0; i < _voices.Length; i++) if (_voices[i].Id == id) return i;
        return -1;
    }

    private int TakeSlot()
    {
        int oldestOneShot = -1, oldest = -1;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Id == 0) return i;
            if (!v.Loop && (oldestOneShot < 0 || v.Started < _voices[oldestOneShot].Started)) oldestOneShot = i;
            if (oldest < 0 || v.Started < _voices[oldest].Started) oldest = i;
        }
        return oldestOneShot >= 0 ? oldestOneShot : oldest;
    }

    private struct Voice
    {
        public int Id;
        public AudioClip? Clip;
        public double Position; // in clip samples
        public double Step; // clip samples per output sample
        public float Volume;
        public bool Loop;
        public long Started;
    }
}
