using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>The pool that holds each mountable weapon.</summary>
public static class WeaponToPoolTypeWrapper
{
    /// <summary>The pool id of <paramref name="i_Weapon"/>.</summary>
    /// <exception cref="ArgumentException">The kind is never mounted (the grenade).</exception>
    public static ePoolItem Convert(eWeapon i_Weapon) => i_Weapon switch
    {
        eWeapon.Gun => ePoolItem.Gun,
        eWeapon.SawBladeGun => ePoolItem.SawBladeGun,
        eWeapon.FlameThrowerGun => ePoolItem.FlameThrowerGun,
        _ => throw new ArgumentException(string.Format("No mapping found for weapon type: {0}", i_Weapon)),
    };
}
