using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// The groomed snow's grain: soft, low-contrast blotches about a metre across that tile seamlessly,
/// laid over the run so its surface visibly streams past at speed. Kept soft, since the texture is
/// sampled without mipmaps and fine detail would shimmer in the distance.
/// </summary>
public static class SnowTexture
{
    /// <summary>Metres of snow one copy of the texture covers, along and across.</summary>
    public const float TileMetres = 8f;

    public const int Size = 128;

    /// <summary>How far the grain moves the snow's shade either way.</summary>
    public const float Contrast = 0.06f;

    /// <summary>The grain of <paramref name="seed"/>, filtered when <paramref name="smooth"/>, else sampled at the nearest texel (cheaper, and at this contrast hardly blockier).</summary>
    public static Texture2D Make(int seed, bool smooth = true)
    {
        var texture = new Texture2D(Size, Size, smooth ? "SnowGrain" : "SnowGrainSharp") { Repeat = true, Smooth = smooth };
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = x / (float)Size;
                var v = y / (float)Size;
                var n = (Periodic(seed, u, v, 8) * 0.65f) + (Periodic(seed + 31, u, v, 16) * 0.35f);
                var shade = 1f - Contrast + (Contrast * n);
                texture.SetPixel(x, y, new Color(shade, shade, MathF.Min(1f, shade + 0.01f), 1f));
            }
        }

        return texture;
    }

    /// <summary>Value noise in [-1, 1] over a unit square whose lattice of <paramref name="cells"/> wraps, so the square tiles.</summary>
    private static float Periodic(int seed, float u, float v, int cells)
    {
        var x = u * cells;
        var z = v * cells;
        var x0 = (int)MathF.Floor(x);
        var z0 = (int)MathF.Floor(z);
        var tx = Smooth(x - x0);
        var tz = Smooth(z - z0);
        float H(int i, int k) => ValueNoise.Hash(seed, ((i % cells) + cells) % cells, ((k % cells) + cells) % cells);
        var ab = H(x0, z0) + ((H(x0 + 1, z0) - H(x0, z0)) * tx);
        var cd = H(x0, z0 + 1) + ((H(x0 + 1, z0 + 1) - H(x0, z0 + 1)) * tx);
        return ab + ((cd - ab) * tz);
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));
}
