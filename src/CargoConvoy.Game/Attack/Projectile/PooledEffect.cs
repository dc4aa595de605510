/*
 * Takes an effect from the pool, then moves it into place; a null spawn goes back to the caller.
 */
using System.Numerics;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>Places a pooled effect.</summary>
internal static class PooledEffect
{
    public static GameObject? SpawnAt(ePoolItem effect, Vector3 position)
    {
        var fx = PoolManager.Instance.SpawnObject(effect);
        if (fx != null) fx.Transform.Position = position;
        return fx;
    }
}
