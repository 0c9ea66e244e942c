namespace Corvalen.Game.Content.Tracks;

/// <summary>Smooth deterministic 2D noise in [-1, 1] from an integer hash (no shared random state).</summary>
public static class ValueNoise
{
    public static float Sample(int seed, float x, float z)
    {
        var x0 = (int)MathF.Floor(x);
        var z0 = (int)MathF.Floor(z);
        var tx = Smooth(x - x0);
        var tz = Smooth(z - z0);
        var a = Hash(seed, x0, z0);
        var b = Hash(seed, x0 + 1, z0);
        var c = Hash(seed, x0, z0 + 1);
        var d = Hash(seed, x0 + 1, z0 + 1);
        var ab = a + ((b - a) * tx);
        var cd = c + ((d - c) * tx);
        return ab + ((cd - ab) * tz);
    }

    /// <summary>Two octaves, the second at twice the frequency and half the weight.</summary>
    public static float Fractal(int seed, float x, float z) =>
        (Sample(seed, x, z) * 0.67f) + (Sample(seed + 7919, x * 2f, z * 2f) * 0.33f);

    /// <summary>A value in [-1, 1] fixed by the three integers.</summary>
    public static float Hash(int seed, int x, int z)
    {
        unchecked
        {
            var h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)z * 0xC2B2AE3Du;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return ((h & 0xFFFFFF) / (float)0xFFFFFF * 2f) - 1f;
        }
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));
}
