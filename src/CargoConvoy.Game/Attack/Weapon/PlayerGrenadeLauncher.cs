using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>The character's throwing hand: a grenade boost puts a fresh grenade here, which throws itself.</summary>
public class PlayerGrenadeLauncher : Component
{
    /// <summary>Grenades thrown since the world started.</summary>
    public static int ThrownCount { get; private set; }

    private Action<eWeapon>? _onClicked;

    protected override void OnEnable()
    {
        _onClicked ??= OnWeaponClicked;
        WeaponBoostUI.OnWeaponClicked += _onClicked;
    }

    protected override void OnDisable()
    {
        if (_onClicked != null) WeaponBoostUI.OnWeaponClicked -= _onClicked;
    }

    public void OnWeaponClicked(eWeapon i_Weapon)
    {
        if (i_Weapon != eWeapon.Grenade) return;
        var grenade = PoolManager.Instance.SpawnObject(ePoolItem.GrenadeObject);
        if (grenade == null) return;
        grenade.Transform.Position = Transform.Position;
        ThrownCount++;
    }

    internal static void ResetStatics() => ThrownCount = 0;
}
