using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// Switches every prebaked shot on and off once while the scene is built, so their first use in play
/// (physics shapes, trail buffers) allocates nothing.
/// </summary>
public static class WeaponPools
{
    private static readonly ePoolItem[] Shots = { ePoolItem.BulletPistol, ePoolItem.SawBlade };

    public static void Warm(PoolManager pools) => Warm(pools, Shots);

    /// <summary>Switches every free, inactive object of the given pools on and off once.</summary>
    public static void Warm(PoolManager pools, params ReadOnlySpan<ePoolItem> ids)
    {
        for (var i = 0; i < ids.Length; i++)
        {
            if (!pools.AllPools.TryGetValue(ids[i], out var pool)) continue;
            for (var j = 0; j < pool.Count; j++)
            {
                var item = pool.GetItem(j);
                var go = item.ItemObject;
                if (!item.Free || go == null || go.ActiveSelf) continue;
                go.SetActive(true);
                go.SetActive(false);
            }
        }
    }
}
