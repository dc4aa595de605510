namespace CargoConvoy.Game;

/// <summary>
/// A box's panel of upgrade controls on the home screen: the weapon choice while the box is unarmed, the
/// weapon upgrade once it carries one, and always the health upgrade. Everything hides when a level starts.
/// </summary>
public class CargoUiHandler : Component
{
    [SerializeField] internal Cargo? _Cargo;
    [SerializeField] internal GameObject? _WeaponAssigner;
    [SerializeField] internal WeaponUpgradeButton? _WeaponUpgrade;
    [SerializeField] internal CargoHealthButton? _CargoLevel;

    private GameEvent? _onLevelStarted;

    protected override void OnEnable()
    {
        _onLevelStarted ??= onLevelStarted;
        GameManager.OnLevelStarted += _onLevelStarted;
        OnClickComplete();
    }

    protected override void OnDisable()
    {
        if (_onLevelStarted != null) GameManager.OnLevelStarted -= _onLevelStarted;
    }

    /// <summary>Shows the controls that fit a box restored from <paramref name="i_CargoData"/>.</summary>
    public void Setup(CargoData i_CargoData)
    {
        var armed = !string.IsNullOrEmpty(i_CargoData.TypeOfWeapon);
        _WeaponAssigner?.SetActive(!armed);
        if (_WeaponUpgrade != null)
        {
            _WeaponUpgrade.GameObject.SetActive(armed);
            if (armed) _WeaponUpgrade.updateData();
        }
        if (_CargoLevel != null) _CargoLevel.SetLevel(i_CargoData.Level);
    }

    /// <summary>After a purchase: the weapon upgrade if the box is armed, else the weapon choice; the health upgrade always.</summary>
    public void OnClickComplete()
    {
        var armed = _Cargo != null && _Cargo.WeaponAmount > 0;
        _WeaponAssigner?.SetActive(!armed);
        _WeaponUpgrade?.GameObject.SetActive(armed);
        _CargoLevel?.GameObject.SetActive(true);
    }

    private void onLevelStarted()
    {
        _WeaponAssigner?.SetActive(false);
        _WeaponUpgrade?.GameObject.SetActive(false);
        _CargoLevel?.GameObject.SetActive(false);
    }
}
