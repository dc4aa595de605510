/*
 * Fixes the serialized dictionary's types to eSounds keys and SoundData values, adding no
 * behaviour.
 */
using CargoConvoy.Game.Management;

namespace CargoConvoy.Game;

public sealed class DictionarySounds : SerializedDictionary<eSounds, SoundData>
{
}
