/*
 * Checks that `EnemyTypeToPoolMapper` pairs enemy kinds with pool items in both directions. Listed
 * pairs must survive the trip each way, and a value with no partner must raise an
 * `ArgumentException` rather than return a default.
 */
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Enemy;

public sealed class EnemyTypeToPoolMapperTests
{
    /// <summary>
    /// The pairing can't be derived from member names: `Melee2` goes with `SwordMelee`, so each
    /// pair is spelled out.
    /// </summary>
    [Theory]
    [InlineData(eEnemyType.Melee, ePoolItem.MeleeEnemy)]
    [InlineData(eEnemyType.ArcherEnemy, ePoolItem.ArcherEnemy)]
    [InlineData(eEnemyType.RifleEnemy, ePoolItem.RifleEnemy)]
    [InlineData(eEnemyType.Boss, ePoolItem.Boss)]
    [InlineData(eEnemyType.Melee2, ePoolItem.SwordMelee)]
    [InlineData(eEnemyType.RangedSpear, ePoolItem.RangedSpearEnemy)]
    public void Kind_and_pool_map_both_ways(eEnemyType kind, ePoolItem pool)
    {
        Assert.Equal(pool, EnemyTypeToPoolMapper.ConvertToEpool(kind));
        Assert.Equal(kind, EnemyTypeToPoolMapper.ConvertToEnemy(pool));
    }

    [Fact]
    public void A_kind_without_a_pool_is_an_argument_error_naming_the_kind()
    {
        var e = Assert.Throws<ArgumentException>(() => EnemyTypeToPoolMapper.ConvertToEpool(eEnemyType.SpitEnemy));
        Assert.Contains("SpitEnemy", e.Message);
    }

    [Theory]
    [InlineData(ePoolItem.SpitEnemy)] // the pool exists, but no kind maps to it
    [InlineData(ePoolItem.Arrow)]
    [InlineData(ePoolItem.CharacterHeadExplode_FX)]
    public void A_pool_without_a_kind_is_an_argument_error_with_the_fixed_message(ePoolItem pool)
    {
        var e = Assert.Throws<ArgumentException>(() => EnemyTypeToPoolMapper.ConvertToEnemy(pool));
        // Compares the whole message, so the exception can't carry a parameter name, which .NET
        // would append to `Message`.
        Assert.Equal($"No mapping found for pool item: {pool}", e.Message);
    }
}
