/*
 * Finds an object's pool entry directly, so Pool.Release searches no list.
 */
using CargoConvoy.Game;

namespace ManagerPooling;

public sealed class ObjectsDict : SerializedDictionary<GameObject, ItemPool>
{
}
