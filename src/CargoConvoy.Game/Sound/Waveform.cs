namespace CargoConvoy.Game.Sound;

internal enum Waveform
{
    Sine,
    Triangle,

    /// <summary>A rounded square (soft-clipped sine): bright without harsh aliasing.</summary>
    Square,

    /// <summary>A saw from its first harmonics.</summary>
    Saw,
}
