using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>Turns a part about z at a steady rate (degrees per second, clockwise when positive).</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond = 720f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, -DegreesPerSecond * Time.DeltaTime));
}
