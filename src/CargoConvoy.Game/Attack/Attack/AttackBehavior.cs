using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>
/// What a weapon or a character calls to attack a target at an aim point: either hurts the target at
/// once or has weapons fire projectiles at the point.
/// </summary>
public abstract class AttackBehavior : Component
{
    /// <summary>Attacks; the receiver may be absent (only the melee kind needs it).</summary>
    public abstract void ExecuteAttack(IDamageTaker? i_DamaReciever, Vector3 i_Position);
}
