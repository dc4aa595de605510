namespace CargoConvoy.Game;

/// <summary>Upgrade tables, weapon tables and the coin burst curve.</summary>
public sealed class GameSettings
{
    /// <summary>Easing of coins bursting out before they fly to their counter (time and value 0..1).</summary>
    public AnimationCurve CoinExplodeAnim = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>One price and value table per upgrade kind.</summary>
    public ResourceData[] _AllResources = [];

    /// <summary>Per-weapon damage, prices, pictures and boost energy.</summary>
    public WeaponData[] _WeaponData = [];

    /// <summary>The first table for the given kind, or null.</summary>
    public ResourceData? GetSpecificData(eTypeOfUpgarde i_TargetUpgrade)
    {
        var all = _AllResources;
        for (var i = 0; i < all.Length; i++)
            if (all[i].TypeOfUpgrade == i_TargetUpgrade) return all[i];
        return null;
    }

    /// <summary>The first record for the given weapon, or null.</summary>
    public WeaponData? GetWeaponData(eWeapon i_Type)
    {
        var all = _WeaponData;
        for (var i = 0; i < all.Length; i++)
            if (all[i].WeaponType == i_Type) return all[i];
        return null;
    }
}
