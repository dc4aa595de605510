/*
 * Selects which output of the resonant filter SoundSynth.Noise adds.
 */
namespace CargoConvoy.Game.Sound;

internal enum NoiseFilter
{
    Lowpass,
    Bandpass,
    Highpass,
}
