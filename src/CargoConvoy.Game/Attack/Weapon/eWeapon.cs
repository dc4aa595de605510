/*
 * Weapon kinds; mounted ones are saved by member name, and unrecognised names load as Gun.
 */
namespace CargoConvoy.Game;

public enum eWeapon
{
    Gun = 0,
    SawBladeGun = 1,
    FlameThrowerGun = 2,
    Grenade = 3,
}
