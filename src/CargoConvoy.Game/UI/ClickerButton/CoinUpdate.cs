using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>A button's price label.</summary>
public class CoinUpdate : Component
{
    [SerializeField] internal Text? _CoinText;

    /// <summary>The label: the front text, the amount in short form, the back text.</summary>
    public void SetCoinValue(int i_TargetAmount, string i_BackString, string i_FrontString)
    {
        if (_CoinText != null) _CoinText.Value = i_FrontString + CustomMaths.HideBigNumber(i_TargetAmount) + i_BackString;
    }

    public void SetMax(string i_MaxText)
    {
        if (_CoinText != null) _CoinText.Value = i_MaxText;
    }

    public string Text => _CoinText?.Value ?? "";
}
