namespace CargoConvoy.Engine;

/// <summary>Whether an offset or direction is meant in world axes or in an object's own axes.</summary>
public enum Space
{
    World = 0,
    Self = 1,
}
