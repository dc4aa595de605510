using System.Numerics;
using CargoConvoy.Engine.Tweening;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// One weapon offer on a box's choice panel: the weapon's picture and the price of mounting it (always the
/// first entry of its table). Buying mounts the weapon, closes every offer and turns the panel to the
/// weapon's upgrade.
/// </summary>
public class WeaponAssignerButton : ButtonCoinBase
{
    /// <summary>Seconds of the pop-in punch.</summary>
    public const float AppearDuration = 0.5f;

    [SerializeField] internal Cargo? _TargetCargo;
    [SerializeField] internal CargoUiHandler? _CargoUIHandler;
    [SerializeField] internal WeaponAssigner? _WeaponAssigner;
    [SerializeField] internal Image? _TargetImage;
    [SerializeField] internal eTypeOfUpgarde _TargetUpgrade;
    [SerializeField] internal eWeapon _TargetWeapon;

    internal readonly UpgradeChecker _UpgradeChecker = new();
    private bool _initialized;

    public eWeapon TargetWeapon => _TargetWeapon;
    public eTypeOfUpgarde TargetUpgrade => _TargetUpgrade;

    /// <summary>True once the panel has set this offer up for a weapon.</summary>
    public bool IsInitialized => _initialized;

    /// <summary>Sets the offer up for <paramref name="i_TargetWeapon"/>, priced as <paramref name="i_TargetUpgrade"/>.</summary>
    public void Initialize(eWeapon i_TargetWeapon, eTypeOfUpgarde i_TargetUpgrade)
    {
        _TargetWeapon = i_TargetWeapon;
        _TargetUpgrade = i_TargetUpgrade;
        _initialized = true;
        _UpgradeChecker.Initialize(this, i_TargetUpgrade, 0);
        var picture = GameConfig.Instance?.GameSettings.GetWeaponData(i_TargetWeapon)?.TargetPicture;
        if (_TargetImage != null && picture != null)
        {
            _TargetImage.Sprite = picture;
            _TargetImage.SetNativeSize();
        }
        Reevaluate();
    }

    /// <summary>After <paramref name="i_Delay"/> seconds the weapon's picture punches in.</summary>
    public void AnimateEffect(float i_Delay)
    {
        if (_TargetImage == null) return;
        var t = _TargetImage.Transform;
        t.KillTweens();
        t.LocalScale = Vector3.One;
        t.PunchScale(new Vector3(1f, 1f, 0f), AppearDuration, 1, 1f).WithDelay(i_Delay);
    }

    public override void OnClick()
    {
        if (!TutorialAllows()) return;
        base.OnClick();
        _TargetCargo?.AddWeapon(_TargetWeapon, true);
        RunRecorder.WeaponBought();
        SavePurchase();
        _UpgradeChecker.UpdateData();
        _WeaponAssigner?.CloseAll();
        _CargoUIHandler?.OnClickComplete();
        Reevaluate();
        EndTutorial();
    }
}
