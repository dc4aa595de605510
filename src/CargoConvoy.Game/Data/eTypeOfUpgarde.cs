namespace CargoConvoy.Game;

/// <summary>The upgrade kinds the clicker buttons sell.</summary>
public enum eTypeOfUpgarde
{
    AddCart = 0,
    IncreaseEnergy = 1,
    IncreaseDamage = 2,
    CargoHealthUpgrade = 3,
    RifleWeapon = 4,
    SawWeapon = 5,
    FlameThrower = 6,
}
