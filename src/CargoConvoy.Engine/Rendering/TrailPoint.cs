using System.Numerics;

namespace CargoConvoy.Engine.Rendering;

/// <summary>A point the trail passed through and the scaled time it was there.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);
