/*
 * Forwards each draw to the RandomSource of World.Current, so callers share one sequence and the
 * order of draws decides the results; a world must be current.
 */
using System.Numerics;

namespace CargoConvoy.Engine;

/// <summary>Static access to the current world's shared random generator.</summary>
public static class Rng
{
    private static RandomSource R => World.Current!.Random;

    public static float Value => R.Value;
    public static int Range(int minInclusive, int maxExclusive) => R.Range(minInclusive, maxExclusive);
    public static float Range(float minInclusive, float maxInclusive) => R.Range(minInclusive, maxInclusive);
    public static Vector2 InsideUnitCircle => R.InsideUnitCircle;
}
