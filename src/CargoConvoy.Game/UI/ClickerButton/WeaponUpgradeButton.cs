using CargoConvoy.Engine.Tweening;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// A box's weapon upgrade on its panel: one lit bar per reached weapon level, "LVL" with the 1-based level,
/// and the price from the weapon's own table. At the last bar it shows "MAX" and stays disabled.
/// </summary>
public class WeaponUpgradeButton : ButtonCoinBase
{
    public const float RefreshDelay = 0.1f;

    [SerializeField] internal Text? _LevelNo;
    [SerializeField] internal Cargo? _TargetCargo;
    [SerializeField] internal CargoUiHandler? _CargoUIHandler;
    [SerializeField] internal GameObject?[] _AllOnBars = [];

    private TweenHandle _refresh;
    private Action? _updateData;

    /// <summary>The mounted weapon's level, 0-based; 0 without a weapon.</summary>
    public int WeaponLevel => _TargetCargo?.Weapon?.LevelNo ?? 0;

    public bool IsAtMax => WeaponLevel >= _AllOnBars.Length - 1;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Priced at once as well: until the refresh the button would otherwise ask its last price, or nothing.
        updateData();
        _refresh.Kill();
        _updateData ??= updateData;
        _refresh = Tweens.DelayedCall(RefreshDelay, _updateData, ignoreTimeScale: true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _refresh.Kill();
    }

    /// <summary>Reads the box's weapon level, lights its bars and prices the next level.</summary>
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
        var prices = weapon == null ? null : GameConfig.Instance?.GameSettings.GetWeaponData(weapon.CurrentWeapon)?.UpgradeAmount;
        if (prices != null && prices.Length > 0)
        {
            var price = prices[Math.Clamp(level, 0, prices.Length - 1)];
            TargetCoin = (int)price;
            UpdateCoinText(price);
        }
        Reevaluate();
    }

    /// <summary>Refreshes from the weapon; the argument is not used.</summary>
    public void SetLevel(int levelNo) => updateData();

    public override void OnCoinChanged(ResourceType i_Type)
    {
        base.OnCoinChanged(i_Type);
        if (_TargetCargo?.Weapon == null) DeActivateButton();
        if (!IsAtMax) return;
        DeActivateButton();
        _CoinUpdater?.SetMax(EnergyUpgradeButton.MaxText);
    }

    public override void OnClick()
    {
        base.OnClick();
        var weapon = _TargetCargo?.Weapon;
        if (weapon == null) return;
        weapon.UpgradeWeapon();
        updateData();
        _CargoUIHandler?.OnClickComplete();
        _TargetCargo!.SetWeaponLevel(weapon.LevelNo, true);
        SavePurchase();
        Reevaluate();
    }

    /// <summary>"LVL" directly followed by the 1-based level.</summary>
    public static string LevelLabel(int levelNo) => "LVL" + (levelNo + 1);
}
