using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>Hurts the target directly with one hit of <see cref="m_Data"/>; the position is not used.</summary>
public class AttackMelee : AttackBehavior
{
    public DamageTypeData m_Data = new();

    public override void ExecuteAttack(IDamageTaker? i_DamaReciever, Vector3 i_Position)
    {
        if (i_DamaReciever == null)
        {
            // Callers without a target must carry a thrower kind instead.
            Log.Warning($"{Name}: a melee attack needs a target.");
            return;
        }
        i_DamaReciever.Damage(m_Data.GetDamage());
    }
}
