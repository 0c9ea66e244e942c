using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Content.Modelling;

/// <summary>Draws textures in code from a colour function of (u, v) in [0, 1] (v = 0 is the top row).</summary>
public static class TexturePainter
{
    public static Texture2D Paint(string name, int width, int height, Func<float, float, Color> colourAt)
    {
        var tex = new Texture2D(width, height, name);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                tex.SetPixel(x, y, colourAt((x + 0.5f) / width, (y + 0.5f) / height));
            }
        }

        return tex;
    }

    /// <summary>1 inside a band of the given width around a value, else 0.</summary>
    public static bool Band(float value, float centre, float halfWidth) => MathF.Abs(value - centre) <= halfWidth;

    /// <summary>The fractional part (for repeating patterns).</summary>
    public static float Frac(float v) => v - MathF.Floor(v);

    /// <summary>A cheap repeatable hash noise in [0, 1).</summary>
    public static float Hash(int x, int y)
    {
        var h = (uint)((x * 374761393) + (y * 668265263));
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / 4294967296f;
    }
}
