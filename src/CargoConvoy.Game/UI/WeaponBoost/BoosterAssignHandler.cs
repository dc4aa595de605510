using System.Numerics;
using CargoConvoy.Engine.UI;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// Fills the boost bar each time it is shown: the fixed grenade button, then one pooled button per weapon
/// kind on the cart, in the order the kinds first appear from the bottom box up. Between showings buttons
/// only leave (their weapon's last box broke); a weapon bought meanwhile gets its button at the next showing.
/// </summary>
public class BoosterAssignHandler : Component
{
    /// <summary>Scale of a weapon button in the bar.</summary>
    public const float ButtonScale = 1.04f;

    [SerializeField] internal List<WeaponBoostUI> _WeaponBoost = new();
    [SerializeField] internal RectTransform? _WeaponBoostParent;
    [SerializeField] internal WeaponBoostUI? _GrenadeWeaponBooster;

    /// <summary>The weapon buttons taken from the pool since the last showing (some may have left the bar).</summary>
    public List<WeaponBoostUI> WeaponBoosts => _WeaponBoost;

    public WeaponBoostUI? GrenadeButton => _GrenadeWeaponBooster;

    protected override void OnEnable()
    {
        for (var i = 0; i < _WeaponBoost.Count; i++)
            PoolManager.Instance.BackToPool(_WeaponBoost[i].GameObject, ePoolItem.WeaponBoost_UI);
        _WeaponBoost.Clear();
        if (_GrenadeWeaponBooster != null) _GrenadeWeaponBooster.Initialize(eWeapon.Grenade);
        onLevelStarted();
    }

    /// <summary>A button for each weapon kind the cart carries.</summary>
    public void onLevelStarted()
    {
        if (Cart.IsInstanceNull || Cart.Instance.CartCargo is not { } stack) return;
        var all = stack.AllCargo;
        for (var i = 0; i < all.Count; i++)
        {
            var weapon = all[i].Weapon;
            if (weapon != null) AddNewWeaponBoost(weapon.CurrentWeapon);
        }
    }

    /// <summary>Adds a button for <paramref name="i_TargetWeapon"/> unless the bar has one.</summary>
    public void AddNewWeaponBoost(eWeapon i_TargetWeapon)
    {
        if (!IsActiveAndEnabled) return;
        for (var i = 0; i < _WeaponBoost.Count; i++)
            if (_WeaponBoost[i].TypeWeaponBoost == i_TargetWeapon) return;
        var go = PoolManager.Instance.SpawnObject(ePoolItem.WeaponBoost_UI);
        var button = go?.GetComponent<WeaponBoostUI>();
        if (button == null)
        {
            Log.Error($"BoosterAssignHandler: the {ePoolItem.WeaponBoost_UI} pool gave no boost button; {i_TargetWeapon} gets none.");
            return;
        }
        go!.Transform.SetParent(_WeaponBoostParent != null ? _WeaponBoostParent.Transform : Transform, worldPositionStays: false);
        go.Transform.LocalScale = new Vector3(ButtonScale);
        _WeaponBoost.Add(button);
        button.Initialize(i_TargetWeapon);
    }
}
