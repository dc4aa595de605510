/*
 * Maps a pool identifier to the template and count PoolManager builds from.
 */
using CargoConvoy.Game;

namespace ManagerPooling;

public sealed class PoolItemDefinitions : SerializedDictionary<ePoolItem, PoolDefinition>
{
}
