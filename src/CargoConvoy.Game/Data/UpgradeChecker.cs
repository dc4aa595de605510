namespace CargoConvoy.Game;

/// <summary>
/// Tracks one button's upgrade level against its price table and pushes the price of that level to the
/// button. It keeps nothing: the button stores the level when it pays.
/// </summary>
public class UpgradeChecker
{
    private int _LevelNo;
    private ResourceData? _ResourceData;
    private ICoinUpdate? _CoinUpdate;

    public int ResourceLevel => _LevelNo;

    public ResourceData? ResourceData => _ResourceData;

    public void Initialize(ICoinUpdate i_CoinUpdate, eTypeOfUpgarde i_TargerUpgrade, int i_LevelNo)
    {
        _CoinUpdate = i_CoinUpdate;
        _ResourceData = GameConfig.Instance?.GameSettings.GetSpecificData(i_TargerUpgrade);
        if (_ResourceData == null) Log.Error("UpgradeChecker: the game configuration has no price table for " + i_TargerUpgrade + ".");
        _LevelNo = i_LevelNo;
        UpdateData();
    }

    /// <summary>Shows the price of the current level: truncated as the asked coins, as it is in the text.</summary>
    public void UpdateData()
    {
        var prices = _ResourceData?.AmountUpgrade;
        if (prices == null || prices.Length == 0 || _CoinUpdate == null) return;
        // A saved level beyond the table (a damaged save) is shown the last price rather than failing.
        var index = Math.Clamp(_LevelNo, 0, prices.Length - 1);
        var price = prices[index];
        _CoinUpdate.TargetCoin = (int)price;
        _CoinUpdate.UpdateCoinText(price);
    }

    /// <summary>One level up, never past the last price: buying at the top keeps the last price.</summary>
    public void UpgradeResource()
    {
        var count = _ResourceData?.AmountUpgrade.Length ?? 0;
        _LevelNo = Math.Clamp(_LevelNo + 1, 0, Math.Max(count - 1, 0));
        UpdateData();
    }
}
