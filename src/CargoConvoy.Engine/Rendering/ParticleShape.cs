namespace CargoConvoy.Engine.Rendering;

public enum ParticleShape : byte
{
    /// <summary>Along the local up axis, spread by the cone angle, from a base line of the radius.</summary>
    Cone,

    /// <summary>From a random point inside the radius, outwards from the centre.</summary>
    Circle,
}
