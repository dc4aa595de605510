namespace CargoConvoy.Game.Sound;

/// <summary>
/// Samples being synthesised, with their rate. One buffer can make sound after sound (<see cref="Reset"/>):
/// its memory only grows to the longest, so a bank of sounds leaves no trail of float arrays behind it.
/// </summary>
internal sealed class SynthBuffer
{
    private float[] _data;

    public SynthBuffer(float seconds, int rate)
    {
        Rate = rate;
        Length = SamplesFor(seconds, rate);
        _data = new float[Length];
    }

    /// <summary>The sound's samples (as long as <see cref="Length"/>).</summary>
    public Span<float> Data => _data.AsSpan(0, Length);

    public int Rate { get; private set; }
    public int Length { get; private set; }

    /// <summary>Starts a new, silent sound of <paramref name="seconds"/> at <paramref name="rate"/> in this buffer.</summary>
    public void Reset(float seconds, int rate)
    {
        var length = SamplesFor(seconds, rate);
        if (length > _data.Length) _data = new float[length];
        Rate = rate;
        Length = length;
        Data.Clear();
    }

    /// <summary>Drops everything from <paramref name="length"/> samples on (at least one sample stays).</summary>
    public void Truncate(int length)
    {
        if (length < Length) Length = Math.Max(length, 1);
    }

    private static int SamplesFor(float seconds, int rate) => (int)MathF.Ceiling(seconds * rate);
}
