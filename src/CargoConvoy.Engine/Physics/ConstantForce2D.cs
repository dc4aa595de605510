using System.Numerics;

namespace CargoConvoy.Engine.Physics;

/// <summary>
/// Pushes the <see cref="Rigidbody2D"/> on the same object with the same forces every physics step:
/// <see cref="Force"/> along the world's axes and <see cref="RelativeForce"/> along the body's own.
/// Forces, not accelerations: a heavier body is pushed less.
/// </summary>
public sealed class ConstantForce2D : Component
{
    private Rigidbody2D? _body;

    public Vector2 Force { get; set; }
    public Vector2 RelativeForce { get; set; }

    protected internal override void FixedUpdate()
    {
        var body = _body ??= GetComponent<Rigidbody2D>();
        if (body == null) return;
        var push = Force;
        if (RelativeForce != Vector2.Zero)
        {
            var r = Vector3.Transform(new Vector3(RelativeForce, 0f), Transform.Rotation);
            push += new Vector2(r.X, r.Y);
        }
        if (push != Vector2.Zero) body.AddForce(push);
    }
}
