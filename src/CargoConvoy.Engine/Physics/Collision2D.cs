namespace CargoConvoy.Engine.Physics;

/// <summary>What a solid contact callback receives.</summary>
public sealed class Collision2D
{
}
