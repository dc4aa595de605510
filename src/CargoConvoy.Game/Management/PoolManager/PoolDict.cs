/*
 * Maps a pool identifier to its pool; resetting swaps the whole dictionary.
 */
using CargoConvoy.Game;

namespace ManagerPooling;

public sealed class PoolDict : SerializedDictionary<ePoolItem, Pool>
{
}
