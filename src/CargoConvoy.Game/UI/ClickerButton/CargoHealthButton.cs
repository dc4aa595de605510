using System.Globalization;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// A box's health upgrade on its panel: "LEVEL" with the 1-based level, the gain the next level brings
/// ("30%"), and the price. The last entry of the price table is the top level, shown as "MAX" and never sold.
/// </summary>
public class CargoHealthButton : ButtonCoinBase
{
    [SerializeField] internal Cargo? _Cargo;
    [SerializeField] internal Text? _HealthIncreaseText;
    [SerializeField] internal Text? _LevelText;

    internal readonly UpgradeChecker _UpgradeChecker = new();

    /// <summary>The box level the button shows, 0-based.</summary>
    public int LevelNo => _UpgradeChecker.ResourceLevel;

    public bool IsAtMax => EnergyUpgradeButton.IsLastLevel(_UpgradeChecker);

    protected override void OnEnable()
    {
        _UpgradeChecker.Initialize(this, eTypeOfUpgarde.CargoHealthUpgrade, _Cargo?.CargoData.Level ?? 0);
        base.OnEnable();
    }

    /// <summary>Shows the box at <paramref name="levelNo"/> and prices its next level.</summary>
    public void SetLevel(int levelNo)
    {
        _UpgradeChecker.Initialize(this, eTypeOfUpgarde.CargoHealthUpgrade, levelNo);
        showLevel(levelNo);
        // The price just changed: the button must not stay usable at a price the coins no longer cover.
        if (IsActiveAndEnabled) Reevaluate();
    }

    public override void OnCoinChanged(ResourceType i_Type)
    {
        base.OnCoinChanged(i_Type);
        var max = IsAtMax;
        _HealthIncreaseText?.GameObject.SetActive(!max);
        if (!max) return;
        DeActivateButton();
        _CoinUpdater?.SetMax(EnergyUpgradeButton.MaxText);
    }

    public override void OnClick()
    {
        if (!TutorialAllows()) return;
        base.OnClick();
        _UpgradeChecker.UpgradeResource();
        var level = _UpgradeChecker.ResourceLevel;
        showLevel(level);
        _Cargo?.SetCargoLevel(level);
        SavePurchase();
        Reevaluate();
    }

    private void showLevel(int levelNo)
    {
        if (_HealthIncreaseText != null) _HealthIncreaseText.Value = PercentText(calculatePercentageHealth(levelNo));
        if (_LevelText != null) _LevelText.Value = LevelLabel(levelNo);
    }

    /// <summary>The health the next level adds, in percent of this level's, to one decimal; 100 at the last level.</summary>
    public float calculatePercentageHealth(int i)
    {
        var data = _UpgradeChecker.ResourceData?.Data;
        return data == null ? 100f : PercentageGain(data, i);
    }

    public static float PercentageGain(float[] data, int i)
    {
        if (i < 0 || i + 1 >= data.Length || data[i] == 0f) return 100f;
        return CustomMaths.Round((data[i + 1] - data[i]) / data[i] * 100f, 1);
    }

    public static string PercentText(float percent) => percent.ToString(CultureInfo.CurrentCulture) + "%";

    /// <summary>"LEVEL" directly followed by the 1-based level.</summary>
    public static string LevelLabel(int levelNo) => "LEVEL" + (levelNo + 1);
}
