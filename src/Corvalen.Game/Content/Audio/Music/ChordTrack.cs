/*
 * Parses a progression into chords with their start and length in steps, then answers which chord
 * sounds at a step. Parse adds up the lengths as it reads, so the starts come out ascending, which
 * the search in At depends on.
 */
namespace Corvalen.Game.Content.Audio.Music;

/// <summary>A chord progression written as "G:16 D:16 Em:8 C:8 …" (symbol and length in sixteenth steps).</summary>
internal sealed class ChordTrack
{
    private ChordTrack(ChordSymbol[] chords, int[] starts, int[] lengths, int total)
    {
        Chords = chords;
        Starts = starts;
        Lengths = lengths;
        TotalSteps = total;
    }

    /// <summary>
    /// Chords, Starts and Lengths run in parallel: one index describes one chord in all three.
    /// </summary>
    public ChordSymbol[] Chords { get; }

    public int[] Starts { get; }

    public int[] Lengths { get; }

    public int TotalSteps { get; }

    public static ChordTrack Parse(string text)
    {
        var chords = new List<ChordSymbol>();
        var starts = new List<int>();
        var lengths = new List<int>();
        var step = 0;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':');
            // A colon at 0 means an empty symbol and -1 means no colon; both are refused.
            if (colon <= 0 || !int.TryParse(token.AsSpan(colon + 1), System.Globalization.CultureInfo.InvariantCulture, out var steps) || steps <= 0)
            {
                throw new FormatException($"Chord '{token}' must be written symbol:steps, with steps above zero.");
            }

            chords.Add(ChordSymbol.Parse(token[..colon]));
            starts.Add(step);
            lengths.Add(steps);
            step += steps;
        }

        return new ChordTrack([.. chords], [.. starts], [.. lengths], step);
    }

    /// <summary>The chord sounding at a step (steps past the end wrap round).</summary>
    public ChordSymbol At(int step)
    {
        // Needs at least one chord, since an empty track has no steps to wrap by.
        step %= TotalSteps;
        // The search runs backwards, so the first start at or before the step wins. With "C:12
        // G7:4 C:16" the starts are 0, 12 and 16, and step 14 gives G7.
        for (var i = Starts.Length - 1; i > 0; i--)
        {
            if (step >= Starts[i])
            {
                return Chords[i];
            }
        }

        return Chords[0];
    }
}
