namespace CargoConvoy.Engine.Physics;

public enum ForceMode2D
{
    /// <summary>A force acting over the next physics step (mass × acceleration).</summary>
    Force = 0,

    /// <summary>An instant change of momentum, applied at once.</summary>
    Impulse = 1,
}
