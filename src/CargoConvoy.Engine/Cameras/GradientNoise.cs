/*
 * Hashes the whole numbers around a position with the seed into two slopes and fades between their
 * ramps, keeping no state.
 */
namespace CargoConvoy.Engine.Cameras;

/// <summary>Smooth one-dimensional gradient noise in [-1, 1], zero at whole numbers.</summary>
public static class GradientNoise
{
    public static float Sample(float x, int seed)
    {
        var i = (int)MathF.Floor(x);
        var f = x - i;
        var g0 = Gradient(i, seed);
        var g1 = Gradient(i + 1, seed);
        var fade = f * f * f * (f * (f * 6f - 15f) + 10f);
        var v = g0 * f + (g1 * (f - 1f) - g0 * f) * fade;
        // Slopes 1 and -1 at f = 0.5 give the peak, v = 0.5, hence the doubling.
        return Mathf.Clamp(v * 2f, -1f, 1f);
    }

    private static float Gradient(int i, int seed)
    {
        unchecked
        {
            var h = (uint)(i * 374761393 + seed * 668265263);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // Low 16 bits, 0 to 65535, become a slope from -1 to 1.
            return (h & 0xFFFF) / 32767.5f - 1f;
        }
    }
}
