using System.Numerics;
using System.Runtime.InteropServices;

namespace CargoConvoy.Desktop.Rendering;

/// <summary>A quick 64-bit digest of a pixel page, to tell a cached page that decodes but is damaged.</summary>
public static class PixelHash
{
    public static ulong Of(ReadOnlySpan<byte> pixels)
    {
        const ulong p1 = 0x9E3779B185EBCA87UL, p2 = 0xC2B2AE3D27D4EB4FUL;
        ulong a = 0x27D4EB2F165667C5UL ^ (ulong)pixels.Length, b = p1, c = p2, d = 0x165667B19E3779F9UL;
        var words = MemoryMarshal.Cast<byte, ulong>(pixels);
        var i = 0;
        // Four lanes keep the multiplies independent, so this runs at memory speed.
        for (; i + 4 <= words.Length; i += 4)
        {
            a = BitOperations.RotateLeft(a + words[i] * p2, 31) * p1;
            b = BitOperations.RotateLeft(b + words[i + 1] * p2, 31) * p1;
            c = BitOperations.RotateLeft(c + words[i + 2] * p2, 31) * p1;
            d = BitOperations.RotateLeft(d + words[i + 3] * p2, 31) * p1;
        }
        for (; i < words.Length; i++) a = BitOperations.RotateLeft(a + words[i] * p2, 31) * p1;
        for (var j = words.Length * 8; j < pixels.Length; j++) b = BitOperations.RotateLeft(b + pixels[j] * p2, 31) * p1;
        var h = BitOperations.RotateLeft(a, 1) + BitOperations.RotateLeft(b, 7) + BitOperations.RotateLeft(c, 12) + BitOperations.RotateLeft(d, 18);
        h ^= h >> 33;
        h *= p2;
        h ^= h >> 29;
        return h;
    }
}
