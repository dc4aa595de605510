using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// The fixed table between enemy kinds and the pools that hold them, used whenever an enemy is taken from
/// or given back to the pool manager. A kind or pool without an entry is an argument error, never a default.
/// </summary>
public static class EnemyTypeToPoolMapper
{
    private static readonly Dictionary<eEnemyType, ePoolItem> _EnemyToPoolMap = new()
    {
        { eEnemyType.Melee, ePoolItem.MeleeEnemy },
        { eEnemyType.ArcherEnemy, ePoolItem.ArcherEnemy },
        { eEnemyType.RifleEnemy, ePoolItem.RifleEnemy },
        { eEnemyType.Boss, ePoolItem.Boss },
        { eEnemyType.Melee2, ePoolItem.SwordMelee },
        { eEnemyType.RangedSpear, ePoolItem.RangedSpearEnemy },
    };

    // Built from the table above on first use, by swapping keys and values.
    private static Dictionary<ePoolItem, eEnemyType>? _EpoolToEnemyMap;

    /// <summary>The pool of <paramref name="i_EnemyType"/>.</summary>
    /// <exception cref="ArgumentException">The kind has no pool.</exception>
    public static ePoolItem ConvertToEpool(eEnemyType i_EnemyType)
    {
        if (_EnemyToPoolMap.TryGetValue(i_EnemyType, out var pool)) return pool;
        throw new ArgumentException($"No mapping found for enemy type: {i_EnemyType}");
    }

    /// <summary>The kind held by <paramref name="i_PoolItem"/>.</summary>
    /// <exception cref="ArgumentException">The pool holds no enemy kind.</exception>
    public static eEnemyType ConvertToEnemy(ePoolItem i_PoolItem)
    {
        var map = _EpoolToEnemyMap ??= Swap(_EnemyToPoolMap);
        if (map.TryGetValue(i_PoolItem, out var kind)) return kind;
        throw new ArgumentException($"No mapping found for pool item: {i_PoolItem}");
    }

    private static Dictionary<ePoolItem, eEnemyType> Swap(Dictionary<eEnemyType, ePoolItem> table)
    {
        var swapped = new Dictionary<ePoolItem, eEnemyType>(table.Count);
        foreach (var (kind, pool) in table) swapped.Add(pool, kind);
        return swapped;
    }
}
