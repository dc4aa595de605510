/*
 * Pins the mapping from weapon kinds to pool ids, and the exact error for kinds that have none.
 */
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Attack;

public sealed class WeaponToPoolTypeWrapperTests
{
    [Theory]
    [InlineData(eWeapon.Gun, ePoolItem.Gun)]
    [InlineData(eWeapon.SawBladeGun, ePoolItem.SawBladeGun)]
    [InlineData(eWeapon.FlameThrowerGun, ePoolItem.FlameThrowerGun)]
    public void Each_mountable_weapon_has_its_pool(eWeapon weapon, ePoolItem pool) =>
        Assert.Equal(pool, WeaponToPoolTypeWrapper.Convert(weapon));

    /// <summary>
    /// The value 9 has no enum name, so it prints as its number in the message.
    /// </summary>
    [Theory]
    [InlineData(eWeapon.Grenade, "No mapping found for weapon type: Grenade")]
    [InlineData((eWeapon)9, "No mapping found for weapon type: 9")]
    public void A_kind_that_is_never_mounted_is_an_argument_error(eWeapon weapon, string message)
    {
        // Throws accepts exactly ArgumentException; a derived type would fail the test.
        var e = Assert.Throws<ArgumentException>(() => WeaponToPoolTypeWrapper.Convert(weapon));
        Assert.Equal(message, e.Message);
    }
}
