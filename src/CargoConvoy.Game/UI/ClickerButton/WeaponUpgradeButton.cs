using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// A box's weapon upgrade on its panel: one lit bar per reached weapon level and "LVL" with the 1-based level.
/// The price, the enabled look, "MAX" and the purchase are the coin button's part.
/// </summary>
public class WeaponUpgradeButton : Component
{
    [SerializeField] internal Text? _LevelNo;
    [SerializeField] internal Cargo? _TargetCargo;
    [SerializeField] internal CargoUiHandler? _CargoUIHandler;
    [SerializeField] internal GameObject?[] _AllOnBars = [];

    /// <summary>Reads the box's weapon level and shows it.</summary>
    public void updateData()
    {
        var weapon = _TargetCargo?.Weapon;
        var level = weapon?.LevelNo ?? 0;
        for (var i = 0; i < _AllOnBars.Length; i++)
        {
            var bar = _AllOnBars[i];
            if (bar != null && bar.ActiveSelf != level >= i) bar.SetActive(level >= i);
        }
        if (_LevelNo != null) _LevelNo.Value = LevelLabel(level);
    }

    /// <summary>Refreshes from the weapon; the argument is not used.</summary>
    public void SetLevel(int levelNo) => updateData();

    /// <summary>"LVL" directly followed by the 1-based level.</summary>
    public static string LevelLabel(int levelNo) => "LVL" + (levelNo + 1);
}
