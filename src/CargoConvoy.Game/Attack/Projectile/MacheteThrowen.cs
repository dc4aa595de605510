using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>A thrown machete: its blade spins about its own x axis while it flies and stops once it sticks.</summary>
public class MacheteThrowen : StickingProjectile
{
    /// <summary>Degrees per second.</summary>
    public const float SpinRate = 3000f;

    protected override void Fly()
    {
        m_PrevPos = Transform.Position;
        if (m_ArrowModel == null) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -SpinRate * Time.DeltaTime * Mathf.Deg2Rad);
        m_ArrowModel.LocalRotation = m_ArrowModel.LocalRotation * turn;
    }
}
