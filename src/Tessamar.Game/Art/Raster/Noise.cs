/*
 * Produces repeatable pseudo-random textures without stored state, so the same coordinates and
 * seed give the same result. Hash scores integer lattice points, Value blends the four around a
 * position, and Fbm layers Value at rising frequency and falling strength.
 */
using System.Runtime.CompilerServices;

namespace Tessamar.Game.Art.Raster;

/// <summary>Deterministic hash-based value noise for textures (sand, wood grain, shimmer).</summary>
public static class Noise
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Hash(int x, int y, int seed)
    {
        // Wrapping overflow is part of the mixing, so it must not throw in a checked build.
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // 24 bits fit a float exactly, so the result spans 0 to 1 with both ends reachable.
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Smooth noise in 0..1 with features about one unit apart.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, int seed = 0)
    {
        // Floor, not a plain cast, keeps cells continuous below zero: -0.25 gives cell -1 and
        // fraction 0.75.
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        // Easing flattens the slope at lattice points, which hides creases between cells; 0.25
        // becomes 0.15625.
        var ux = fx * fx * (3 - 2 * fx);
        var uy = fy * fy * (3 - 2 * fy);
        var a = Hash(ix, iy, seed);
        var b = Hash(ix + 1, iy, seed);
        var c = Hash(ix, iy + 1, seed);
        var d = Hash(ix + 1, iy + 1, seed);
        return a + (b - a) * ux + (c - a) * uy + (a - b - c + d) * ux * uy;
    }

    /// <summary>Fractal sum of <paramref name="octaves"/> layers, in 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fbm(float x, float y, int octaves, int seed = 0)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + i * 31) * amp;
            norm += amp;
            x *= 2.03f;
            y *= 2.03f;
            amp *= 0.5f;
        }
        // Dividing by the summed weights (0.75 for two octaves) restores the 0 to 1 range; octaves
        // must be at least 1.
        return sum / norm;
    }
}
