using System.Numerics;
using CargoConvoy.Engine.Physics;

namespace CargoConvoy.Game.Sandbox;

/// <summary>Drops a body from its start point again every few seconds, or when it falls off the world.</summary>
public sealed class Redropper : Component
{
    private Rigidbody2D? _body;
    private Vector2 _start;
    private float _next;

    public float Every { get; set; } = 7f;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody2D>();
        _start = new Vector2(Transform.Position.X, Transform.Position.Y);
        _next = Every;
    }

    protected override void Update()
    {
        if (_body == null) return;
        _next -= Time.DeltaTime;
        if (_next > 0f && _body.Position.Y > -30f) return;
        _next = Every;
        _body.Position = _start;
        _body.Velocity = Vector2.Zero;
        _body.AngularVelocity = 0f;
        _body.WakeUp();
    }
}
