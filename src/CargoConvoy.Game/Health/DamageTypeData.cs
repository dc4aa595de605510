using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>The damage of one hit of a weapon or attack, with its hit effect and kind.</summary>
public sealed class DamageTypeData
{
    public float BaseDamageCurve;
    public ePoolItem HitFX;
    public eDamageType Type;

    public float GetDamage() => BaseDamageCurve;
}
