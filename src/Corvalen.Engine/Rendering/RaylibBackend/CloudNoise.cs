/*
 * Builds a grey, opaque texture by summing four octaves of smoothed lattice noise, each with twice
 * the cells and half the weight of the one before. Make fills the lattice and the pixels, and
 * Sample interpolates between lattice points, wrapping so that opposite edges match.
 */
namespace Corvalen.Engine.Rendering.RaylibBackend;

/// <summary>
/// A tileable cloud texture made once at start-up, so the sky reads two texels per pixel instead
/// of evaluating noise (the software rasteriser pays for every instruction per pixel).
/// </summary>
internal static class CloudNoise
{
    public static Texture2D Make(int size = 256, int seed = 3)
    {
        var texture = new Texture2D(size, size, "CloudNoise") { Repeat = true, Smooth = true };
        var lattice = new float[16 * 16];
        var random = new Core.RandomSource(seed);
        for (var i = 0; i < lattice.Length; i++)
        {
            lattice[i] = random.Value;
        }

        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var v = 0f;
                var amplitude = 0.5f;
                var total = 0f;
                for (var octave = 0; octave < 4; octave++)
                {
                    // 4, 8, 16 and 32 cells across the texture; whole numbers of cells are what
                    // make it tile.
                    var cells = 4 << octave;
                    v += amplitude * Sample(lattice, x * cells / (float)size, y * cells / (float)size, cells);
                    total += amplitude;
                    amplitude *= 0.5f;
                }

                // The weights sum to 0.9375, so dividing by the total restores the full 0 to 1
                // range.
                var b = (byte)Math.Clamp((int)(v / total * 255f), 0, 255);
                var k = ((y * size) + x) * 4;
                texture.Pixels[k] = texture.Pixels[k + 1] = texture.Pixels[k + 2] = b;
                texture.Pixels[k + 3] = 255;
            }
        }

        return texture;
    }

    private static float Sample(float[] lattice, float x, float y, int period)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        // Wraps by the octave's period first, negatives included: with period 4, column 4 reads
        // column 0 and -1 reads 3. The final % 16 keeps period 32 inside the lattice.
        float At(int i, int j) => lattice[(((j % period) + period) % period % 16 * 16) + (((i % period) + period) % period % 16)];
        var a = At(x0, y0) + ((At(x0 + 1, y0) - At(x0, y0)) * fx);
        var b = At(x0, y0 + 1) + ((At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx);
        return a + ((b - a) * fy);
    }

    /// <summary>
    /// Eases 0 to 1 with no slope at either end, which hides creases at cell borders; 0.25 becomes
    /// about 0.156.
    /// </summary>
    private static float Smooth(float t) => t * t * (3f - (2f * t));
}
