namespace CargoConvoy.Game;

/// <summary>
/// The boost buttons' click news: every boost click announces the weapon it boosts, and the weapons
/// start their power shots from it. Only the announcement lives here so far; the buttons themselves
/// (energy cost, enabled look, the bar) are still to come.
/// </summary>
public class WeaponBoostUI : Component
{
    private static readonly Action<eWeapon> NoHandler = static _ => { };

    /// <summary>Raised on every boost click with the button's weapon.</summary>
    public static event Action<eWeapon> OnWeaponClicked = NoHandler;

    /// <summary>Announces a boost of <paramref name="i_Weapon"/>, as a click on its button does.</summary>
    public static void RaiseWeaponClicked(eWeapon i_Weapon) => OnWeaponClicked(i_Weapon);

    internal static void ResetStatics() => OnWeaponClicked = NoHandler;
}
