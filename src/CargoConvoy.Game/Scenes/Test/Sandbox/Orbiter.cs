using System.Numerics;

namespace CargoConvoy.Game.Sandbox;

/// <summary>Circles a centre point (the comet that draws the trail).</summary>
public sealed class Orbiter : Component
{
    public Vector3 Centre { get; set; }
    public Vector2 Radius { get; set; } = new(3f, 1.5f);

    /// <summary>Turns per second.</summary>
    public float Speed { get; set; } = 0.35f;

    protected override void Update()
    {
        var a = Time.TimeSinceStart * Speed * MathF.Tau;
        Transform.Position = Centre + new Vector3(MathF.Cos(a) * Radius.X, MathF.Sin(a) * Radius.Y, 0f);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, -a * Mathf.Rad2Deg * 2f);
    }
}
