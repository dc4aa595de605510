using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>Per-weapon tuning: damage per level, upgrade prices, pictures and the boost's energy cost.</summary>
public sealed class WeaponData
{
    public eWeapon WeaponType;

    /// <summary>Picture on the weapon's assign button.</summary>
    public Sprite? TargetPicture;

    /// <summary>Picture on the weapon's boost button.</summary>
    public Sprite? BoostUIPicture;

    /// <summary>Damage per level; index is the weapon's level (0 to 4).</summary>
    public float[] DamageData = [];

    /// <summary>Coin price of the upgrade offered at each level.</summary>
    public int[] UpgradeAmount = [];

    /// <summary>Energy one boost of this weapon costs.</summary>
    public int BoostEnergyRequired = 2;
}
