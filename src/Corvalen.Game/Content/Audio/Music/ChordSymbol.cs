namespace Corvalen.Game.Content.Audio.Music;

/// <summary>A chord by its symbol ("G", "Em", "D7", "Fmaj7", "Asus4", "Bdim", "C5"): a root pitch class and the intervals above it.</summary>
internal readonly record struct ChordSymbol(int Root, int[] Intervals)
{
    public static ChordSymbol Parse(string symbol)
    {
        var root = Pitch.PitchClass(symbol, out var used);
        int[] intervals = symbol[used..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus4" => [0, 5, 7],
            "sus2" => [0, 2, 7],
            "dim" => [0, 3, 6],
            "5" => [0, 7],
            var quality => throw new FormatException($"Chord '{symbol}' has an unknown quality '{quality}'."),
        };
        return new ChordSymbol(root, intervals);
    }

    /// <summary>
    /// Chord tone <paramref name="index"/> counted upwards from the root placed at or above
    /// <paramref name="floor"/> (0 = root, 1 = next tone, …, wrapping into higher octaves).
    /// </summary>
    public int Tone(int index, int floor)
    {
        var root = floor + (((Root - floor) % 12) + 12) % 12;
        var count = Intervals.Length;
        var octave = index >= 0 ? index / count : ((index + 1) / count) - 1;
        var within = index - (octave * count);
        return root + (12 * octave) + Intervals[within];
    }
}
