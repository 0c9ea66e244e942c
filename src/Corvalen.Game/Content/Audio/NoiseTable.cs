using Corvalen.Engine.Core;

namespace Corvalen.Game.Content.Audio;

/// <summary>
/// White noise drawn once from a seeded source and read back at any offset: every sound that uses
/// it is the same on every run, and reading a table is far cheaper than drawing per sample.
/// </summary>
internal sealed class NoiseTable
{
    private const int Size = 1 << 17;
    private const int Mask = Size - 1;

    private readonly float[] values = new float[Size];

    private NoiseTable(int seed)
    {
        var random = new RandomSource(seed);
        for (var i = 0; i < Size; i++)
        {
            values[i] = (random.Value * 2f) - 1f;
        }
    }

    /// <summary>The game's noise, fixed seed; made once, before any thread reads it.</summary>
    public static NoiseTable Shared { get; } = new(7219);

    /// <summary>Sample <paramref name="index"/> (any integer; the table repeats every 131,072 samples).</summary>
    public float this[int index] => values[index & Mask];
}
