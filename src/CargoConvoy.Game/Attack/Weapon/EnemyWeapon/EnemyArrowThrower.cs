using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>An archer's bow or a spear thrower's arm: throws a projectile of <see cref="_Ammo"/>'s pool.</summary>
public class EnemyArrowThrower : EnemyThrowerWeapon
{
    [SerializeField] internal ePoolItem _Ammo = ePoolItem.Arrow;

    protected override ePoolItem AmmoPool => _Ammo;
}
