/*
 * Tutorial steps; saved progress stores these names, so a renamed step is skipped on load.
 */
namespace CargoConvoy.Game;

public enum eTutorial
{
    Energy = 0,
    ClickGrenade = 1,
    AddCargo = 2,
    BuyWeaponSaw = 3,
    Complete = 4,
}
