/*
 * Supplies only the ammo pool; target choice, timing and launch come from EnemyThrowerWeapon.
 */
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>Throws spinning machetes.</summary>
public class EnemyMachetteThrow : EnemyThrowerWeapon
{
    protected override ePoolItem AmmoPool => ePoolItem.MacheteThrower;
}
