using CargoConvoy.Engine.UI;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// One boost button of the boost bar: the weapon's boost picture and its energy cost, usable exactly while
/// the stored energy covers that cost. A click spends the energy and announces the boost; the weapons of
/// that kind (or the grenade launcher) answer it. The grenade button is always there and starts every
/// showing greyed out; a weapon button goes back to its pool when the last box carrying its weapon breaks.
/// </summary>
public class WeaponBoostUI : ButtonBase
{
    private static readonly Action<eWeapon> NoHandler = static _ => { };

    /// <summary>Raised on every boost click with the button's weapon.</summary>
    public static event Action<eWeapon> OnWeaponClicked = NoHandler;

    /// <summary>Boost clicks on weapon buttons (grenades apart) since the world started.</summary>
    public static int PowerShots { get; private set; }

    [SerializeField] internal Image? _TargetImage;
    [SerializeField] internal Text? _EnergyNeednedText;
    [SerializeField] internal eWeapon _TargetWeapon;
    [SerializeField] internal WeaponData? _WeaponData;

    /// <summary>The small label naming the number key that presses this button on a desktop.</summary>
    [SerializeField] internal Text? _KeyHint;

    private Action? _onEnergyChanged;
    private Action? _checkCanDestroy;
    private int _costShown = -1;
    private string _costText = "";

    public eWeapon TypeWeaponBoost => _TargetWeapon;

    public Text? KeyHint => _KeyHint;

    /// <summary>The energy one click spends; 0 when the weapon has no data.</summary>
    public int EnergyCost => _WeaponData?.BoostEnergyRequired ?? 0;

    /// <summary>Announces a boost of <paramref name="i_Weapon"/> without a button (test scenes).</summary>
    public static void RaiseWeaponClicked(eWeapon i_Weapon) => OnWeaponClicked(i_Weapon);

    internal static void ResetStatics()
    {
        OnWeaponClicked = NoHandler;
        PowerShots = 0;
    }

    public void Initialize(eWeapon i_TargetWeapon)
    {
        _TargetWeapon = i_TargetWeapon;
        _WeaponData = GameConfig.Instance?.GameSettings.GetWeaponData(i_TargetWeapon);
        if (_WeaponData == null) Log.Warning($"WeaponBoostUI: no weapon data for {i_TargetWeapon}; the boost costs nothing.");
        if (_TargetImage != null) _TargetImage.Sprite = _WeaponData?.BoostUIPicture;
        OnEnergyValueChanged();
        if (i_TargetWeapon == eWeapon.Grenade) DeActivateButton();
    }

    /// <summary>Shows the cost and follows the stored energy.</summary>
    public void OnEnergyValueChanged()
    {
        var cost = EnergyCost;
        if (cost != _costShown)
        {
            // The cost only changes with the weapon, so energy changes make no strings.
            _costShown = cost;
            _costText = cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (_EnergyNeednedText != null) _EnergyNeednedText.Value = _costText;
        checkCanActivate();
    }

    public void checkCanActivate()
    {
        if (StorageManager.Instance.Energy < EnergyCost) DeActivateButton();
        else ActivateButton();
    }

    /// <summary>After a box broke: a weapon button leaves the bar once no box on the cart carries its weapon.</summary>
    public void CheckCanDestoy()
    {
        if (_TargetWeapon == eWeapon.Grenade) return;
        if (!Cart.IsInstanceNull && Cart.Instance.CartCargo is { } stack)
        {
            var all = stack.AllCargo;
            for (var i = 0; i < all.Count; i++)
            {
                var weapon = all[i].Weapon;
                if (weapon != null && weapon.CurrentWeapon == _TargetWeapon) return;
            }
        }
        PoolManager.Instance.BackToPool(GameObject, ePoolItem.WeaponBoost_UI);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _onEnergyChanged ??= OnEnergyValueChanged;
        _checkCanDestroy ??= CheckCanDestoy;
        StorageManager.OnEnergyAmountChanged += _onEnergyChanged;
        Cargo.OnCargoDestroyed += _checkCanDestroy;
        if (_TargetWeapon == eWeapon.Grenade) DeActivateButton();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_onEnergyChanged != null) StorageManager.OnEnergyAmountChanged -= _onEnergyChanged;
        if (_checkCanDestroy != null) Cargo.OnCargoDestroyed -= _checkCanDestroy;
    }

    /// <summary>Spends the cost and announces the boost; no punch, no pulse and no tutorial gate.</summary>
    public override void OnClick()
    {
        var storage = StorageManager.Instance;
        storage.Energy -= EnergyCost;
        if (_TargetWeapon != eWeapon.Grenade) PowerShots++;
        OnWeaponClicked(_TargetWeapon);
        if (!TutorialManager.IsInstanceNull) TutorialManager.Instance.TutorialComplete(eTutorial.ClickGrenade);
    }
}
