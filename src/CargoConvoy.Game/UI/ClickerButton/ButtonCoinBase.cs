namespace CargoConvoy.Game;

/// <summary>
/// A clicker button with a coin price: enabled exactly while the purse holds the price (an equal balance is
/// enough), re-evaluated on every currency change and when a level is loaded. A click pays the price.
/// </summary>
public class ButtonCoinBase : ButtonBase, ICoinUpdate
{
    [SerializeField] internal CoinUpdate? _CoinUpdater;

    /// <summary>Raised when a click has paid a button's price, with the price and the button, before it delivers.</summary>
    public static event Action<ButtonCoinBase, int>? OnPurchased;

    private int _targetCoin;
    private CurrencyChangeEventHandler? _onCoinChanged;
    private GameEvent? _onLevelLoaded;

    public virtual int TargetCoin
    {
        get => _targetCoin;
        set => _targetCoin = value;
    }

    public virtual void UpdateCoinText(float i_CoinValue) => _CoinUpdater?.SetCoinValue((int)i_CoinValue, "", "");

    public override void SetRefs()
    {
        base.SetRefs();
        _CoinUpdater = GameObject.GetComponentInChildren<CoinUpdate>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _onCoinChanged ??= OnCoinChanged;
        _onLevelLoaded ??= OnLevelLoaded;
        ResourcesManager.OnCurrencyChange += _onCoinChanged;
        GameManager.OnLevelLoaded += _onLevelLoaded;
        OnCoinChanged(ResourceType.Coins);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_onCoinChanged != null) ResourcesManager.OnCurrencyChange -= _onCoinChanged;
        if (_onLevelLoaded != null) GameManager.OnLevelLoaded -= _onLevelLoaded;
    }

    public virtual void OnLevelLoaded() => OnCoinChanged(ResourceType.Coins);

    /// <summary>Whatever currency changed, the button follows whether the coins cover its price.</summary>
    public virtual void OnCoinChanged(ResourceType i_Type)
    {
        if (ResourcesManager.AvailableAmount(ResourceType.Coins) < TargetCoin) DeActivateButton();
        else ActivateButton();
    }

    public override void OnClick()
    {
        base.OnClick();
        var price = TargetCoin;
        ResourcesManager.RemoveResources(ResourceType.Coins, price);
        OnPurchased?.Invoke(this, price);
    }

    /// <summary>Re-evaluates the button as a currency change would.</summary>
    protected void Reevaluate() => OnCoinChanged(ResourceType.Coins);

    /// <summary>A purchase's price and new level reach the disk at once, not in the store's next batch.</summary>
    protected static void SavePurchase() => GameStore.SaveNow();

    internal static void ResetStatics() => OnPurchased = null;
}
