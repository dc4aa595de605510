namespace CargoConvoy.Game;

/// <summary>A button that shows a coin price.</summary>
public interface ICoinUpdate
{
    /// <summary>The whole-coin price the button asks for.</summary>
    int TargetCoin { get; set; }

    /// <summary>Shows <paramref name="i_CoinValue"/> as the price text.</summary>
    void UpdateCoinText(float i_CoinValue);
}
