using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// Switches every prebaked shot on and off once while the scene is built, so their first use in play
/// (physics shapes, trail buffers) allocates nothing.
/// </summary>
public static class WeaponPools
{
    private static readonly ePoolItem[] Shots = { ePoolItem.BulletPistol, ePoolItem.SawBlade };

    public static void Warm(PoolManager pools)
    {
        for (var i = 0; i < Shots.Length; i++)
        {
            if (!pools.AllPools.TryGetValue(Shots[i], out var pool)) continue;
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
