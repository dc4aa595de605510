using System.Globalization;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// Raises the energy rate. The label shows the rate of the current level ("0.3/s"); the last entry of the
/// price table is the top level, shown as "MAX" and never sold.
/// </summary>
public class EnergyUpgradeButton : ButtonCoinBase
{
    public const string MaxText = "MAX";

    [SerializeField] internal Text? _TargetTextMesh;

    internal readonly UpgradeChecker _UpgradeChecker = new();

    protected override void Awake()
    {
        _UpgradeChecker.Initialize(this, eTypeOfUpgarde.IncreaseEnergy, StorageManager.Instance.EnergyLevel);
        updateEnergyText();
        Reevaluate();
    }

    /// <summary>True at the table's last entry: a further purchase would charge without raising the rate.</summary>
    public bool IsAtMax => IsLastLevel(_UpgradeChecker);

    public override void OnCoinChanged(ResourceType i_Type)
    {
        base.OnCoinChanged(i_Type);
        if (!IsAtMax) return;
        DeActivateButton();
        _CoinUpdater?.SetMax(MaxText);
    }

    public override void OnClick()
    {
        if (!TutorialAllows()) return;
        base.OnClick();
        _UpgradeChecker.UpgradeResource();
        StorageManager.Instance.EnergyLevel = _UpgradeChecker.ResourceLevel;
        SavePurchase();
        updateEnergyText();
        Reevaluate();
        if (_UpgradeChecker.ResourceLevel > 2 || !IsInteractable) EndTutorial();
    }

    private void updateEnergyText()
    {
        if (_TargetTextMesh != null) _TargetTextMesh.Value = RateText(_UpgradeChecker);
    }

    /// <summary>The rate at the checker's level in its shortest decimal form, then "/s".</summary>
    public static string RateText(UpgradeChecker checker)
    {
        var data = checker.ResourceData?.Data;
        if (data == null || data.Length == 0) return "";
        var rate = data[Math.Clamp(checker.ResourceLevel, 0, data.Length - 1)];
        return rate.ToString(CultureInfo.CurrentCulture) + "/s";
    }

    /// <summary>Whether the checker stands on the last entry of its price table.</summary>
    public static bool IsLastLevel(UpgradeChecker checker)
    {
        var prices = checker.ResourceData?.AmountUpgrade;
        return prices != null && prices.Length > 0 && checker.ResourceLevel >= prices.Length - 1;
    }
}
