namespace CargoConvoy.Game;

/// <summary>
/// A box's weapon choice panel: one button per weapon offered, each set up for its weapon's upgrade kind and
/// popping in a quarter second after the one before it.
/// </summary>
public class WeaponAssigner : Component
{
    /// <summary>Seconds between the appear animations of two neighbouring buttons.</summary>
    public const float AppearStep = 0.25f;

    [SerializeField] internal WeaponAssignerButton[] _AllWeaponAssignerButtons = [];
    [SerializeField] internal eWeapon[] _AllWeapons = [];

    /// <summary>The upgrade kind that prices mounting <paramref name="weapon"/>; false for a weapon that is never mounted.</summary>
    public static bool TryGetUpgrade(eWeapon weapon, out eTypeOfUpgarde upgrade)
    {
        switch (weapon)
        {
            case eWeapon.Gun:
                upgrade = eTypeOfUpgarde.RifleWeapon;
                return true;
            case eWeapon.SawBladeGun:
                upgrade = eTypeOfUpgarde.SawWeapon;
                return true;
            case eWeapon.FlameThrowerGun:
                upgrade = eTypeOfUpgarde.FlameThrower;
                return true;
            default:
                upgrade = default;
                return false;
        }
    }

    /// <summary>Offers the weapons: button i shows weapon i and appears after i quarter seconds.</summary>
    public void AssignWeapon()
    {
        CloseAll();
        var buttons = _AllWeaponAssignerButtons;
        var count = Math.Min(_AllWeapons.Length, buttons.Length);
        for (var i = 0; i < count; i++)
        {
            var button = buttons[i];
            if (button == null) continue;
            button.GameObject.SetActive(true);
            if (TryGetUpgrade(_AllWeapons[i], out var upgrade)) button.Initialize(_AllWeapons[i], upgrade);
            button.AnimateEffect(i * AppearStep);
        }
    }

    /// <summary>Hides every choice button.</summary>
    public void CloseAll()
    {
        var buttons = _AllWeaponAssignerButtons;
        for (var i = 0; i < buttons.Length; i++)
            if (buttons[i] != null) buttons[i].GameObject.SetActive(false);
    }
}
