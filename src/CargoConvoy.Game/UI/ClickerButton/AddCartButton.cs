/*
 * Sells boxes for coins: coin, level-load and cart events all lead to OnCoinChanged, which decides
 * whether the button is usable. A click pays through the base class first, then adds the box,
 * raises the stored level and saves.
 */
namespace CargoConvoy.Game;

/// <summary>Buys one more box for the stack, up to <see cref="MaxCargo"/> boxes on the cart.</summary>
public class AddCartButton : ButtonCoinBase
{
    public const int MaxCargo = 5;

    internal readonly UpgradeChecker _UpgradeChecker = new();
    private Action? _onCargoChanged;

    protected override void Awake() => _UpgradeChecker.Initialize(this, eTypeOfUpgarde.AddCart, StorageManager.Instance.CartLevel);

    protected override void OnEnable()
    {
        base.OnEnable();
        _onCargoChanged ??= onCargoDestroyed;
        CartCargo.OnCartChanged += _onCargoChanged;
        Reevaluate();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_onCargoChanged != null) CartCargo.OnCartChanged -= _onCargoChanged;
    }

    private void onCargoDestroyed() => Reevaluate();

    public static int CargoCount => Cart.IsInstanceNull ? 0 : Cart.Instance.CartCargo?.AllCargo.Count ?? 0;

    public override void OnCoinChanged(ResourceType i_Type)
    {
        // The box limit overrides the purse: at 4 boxes a balance equal to the price enables the
        // button, at 5 no balance does.
        if (ResourcesManager.AvailableAmount(ResourceType.Coins) < TargetCoin || CargoCount >= MaxCargo) DeActivateButton();
        else ActivateButton();
    }

    public override void OnClick()
    {
        base.OnClick();
        if (!Cart.IsInstanceNull) Cart.Instance.AddCargo();
        RunRecorder.BoxBought();
        _UpgradeChecker.UpgradeResource();
        StorageManager.Instance.CartLevel = _UpgradeChecker.ResourceLevel;
        // Saved only after CartLevel is set, so the payment and the new level are written
        // together.
        SavePurchase();
        Reevaluate();
        EndTutorial();
    }
}
