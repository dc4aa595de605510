using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>The cart as its states see it.</summary>
public interface ICartController
{
    Vector3 localPosition { get; set; }
    Vector3 LocalEularAngle { get; set; }
    Quaternion Rotation { get; set; }
    List<Enemy> EnemyAttached { get; }
    Transform[] Wheels { get; }
    void ChangeState(eCartStates i_TargetState);
}
