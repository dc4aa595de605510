namespace CargoConvoy.Game.Sound;

/// <summary>Samples being synthesised, with their rate.</summary>
internal sealed class SynthBuffer
{
    public SynthBuffer(float seconds, int rate)
    {
        Rate = rate;
        Data = new float[(int)MathF.Ceiling(seconds * rate)];
    }

    public float[] Data { get; private set; }
    public int Rate { get; }
    public int Length => Data.Length;

    /// <summary>Drops everything from <paramref name="length"/> samples on.</summary>
    public void Truncate(int length)
    {
        if (length >= Data.Length) return;
        var data = Data;
        Array.Resize(ref data, Math.Max(length, 1));
        Data = data;
    }
}
