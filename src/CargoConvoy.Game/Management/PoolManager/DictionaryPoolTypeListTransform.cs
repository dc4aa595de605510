/*
 * Maps a pool identifier to the root its returned copies go under.
 */
using CargoConvoy.Game;

namespace ManagerPooling;

public sealed class DictionaryPoolTypeListTransform : SerializedDictionary<ePoolItem, Transform>
{
}
