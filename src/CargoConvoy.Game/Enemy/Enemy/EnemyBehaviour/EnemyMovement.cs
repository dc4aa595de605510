/*
 * Turns a direction and speed into one step of enemy motion, called from the move state's RunStep,
 * which also pushes the exposed body.
 */
using System.Numerics;
using CargoConvoy.Engine.Physics;

namespace CargoConvoy.Game;

/// <summary>Drives an enemy horizontally, through its body's velocity (vertical motion left to physics) or its transform.</summary>
[Serializable]
public sealed class EnemyMovement
{
    [SerializeField] internal bool _MoveWithRigidbody;
    [SerializeField] internal Transform _Transform;
    [SerializeField] internal Rigidbody2D? _Rigidbody;

    public EnemyMovement(Transform i_Transform) => _Transform = i_Transform;

    public Rigidbody2D? TargetBoady
    {
        get => _Rigidbody;
        set => _Rigidbody = value;
    }

    public void MovementUpdate(Vector3 i_Direction, float i_Speed)
    {
        if (_MoveWithRigidbody)
        {
            if (_Rigidbody == null) return;
            // Keeping the old Y lets gravity and a hop's impulse carry on; X -0.8 at speed 2 gives
            // -1.6.
            _Rigidbody.Velocity = new Vector2(i_Direction.X * i_Speed, _Rigidbody.Velocity.Y);
            return;
        }
        // Applies the whole direction, Y included, scaled by elapsed time because this sets a
        // position, not a velocity.
        _Transform.Position += i_Direction * (i_Speed * Time.DeltaTime);
    }
}
