using System.Runtime.InteropServices;

namespace CargoConvoy.Game.Sound;

/// <summary>
/// Samples being synthesised, with their rate. One buffer can make sound after sound (<see cref="Reset"/>): its memory
/// only grows to the longest. The samples live outside the managed heap: they are scratch that a clip copies out of,
/// and a large float array would stay resident as garbage until a full collection, while this goes back to the system
/// as soon as the buffer is disposed.
/// </summary>
internal sealed unsafe class SynthBuffer : IDisposable
{
    private float* _data;
    private int _capacity;

    public SynthBuffer(float seconds, int rate)
    {
        Rate = rate;
        Length = SamplesFor(seconds, rate);
        _capacity = Math.Max(Length, 1);
        _data = (float*)NativeMemory.AllocZeroed((nuint)_capacity, sizeof(float));
    }

    ~SynthBuffer() => Free();

    /// <summary>The sound's samples (as long as <see cref="Length"/>).</summary>
    public Span<float> Data
    {
        get
        {
            ObjectDisposedException.ThrowIf(_data == null, this);
            return new Span<float>(_data, Length);
        }
    }

    public int Rate { get; private set; }
    public int Length { get; private set; }

    /// <summary>Starts a new, silent sound of <paramref name="seconds"/> at <paramref name="rate"/> in this buffer.</summary>
    public void Reset(float seconds, int rate)
    {
        var length = SamplesFor(seconds, rate);
        if (length > _capacity)
        {
            ObjectDisposedException.ThrowIf(_data == null, this);
            NativeMemory.Free(_data);
            _data = (float*)NativeMemory.AllocZeroed((nuint)length, sizeof(float));
            _capacity = length;
        }
        Rate = rate;
        Length = length;
        Data.Clear();
    }

    /// <summary>Drops everything from <paramref name="length"/> samples on (at least one sample stays).</summary>
    public void Truncate(int length)
    {
        if (length < Length) Length = Math.Max(length, 1);
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        NativeMemory.Free(_data);
        _data = null;
    }

    private static int SamplesFor(float seconds, int rate) => (int)MathF.Ceiling(seconds * rate);
}
