/*
 * Sorts hits into two kinds; a DamageTypeData with no Type set reads as Interruptive, value 0.
 */
namespace CargoConvoy.Game;

public enum eDamageType
{
    Interruptive = 0,
    Overtime = 1,
}
