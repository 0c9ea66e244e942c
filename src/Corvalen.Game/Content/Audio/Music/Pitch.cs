namespace Corvalen.Game.Content.Audio.Music;

/// <summary>Note names ("C4", "F#5", "Bb3") as MIDI numbers; C4 is 60.</summary>
internal static class Pitch
{
    private static readonly int[] Naturals = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>The pitch class (0 = C … 11 = B) of a letter with an optional '#' or 'b', and how many characters it used.</summary>
    public static int PitchClass(ReadOnlySpan<char> text, out int used)
    {
        if (text.IsEmpty || text[0] is < 'A' or > 'G')
        {
            throw new FormatException($"'{text}' does not start with a note letter A to G.");
        }

        var pc = Naturals[text[0] - 'A'];
        used = 1;
        if (text.Length > 1 && text[1] is '#' or 'b')
        {
            pc += text[1] == '#' ? 1 : -1;
            used = 2;
        }

        return (pc + 12) % 12;
    }

    public static int Midi(ReadOnlySpan<char> name)
    {
        var pc = PitchClass(name, out var used);
        var octaveText = name[used..];
        if (!int.TryParse(octaveText, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var octave))
        {
            throw new FormatException($"Note '{name}' has no octave number.");
        }

        // B#/Cb cross the octave line: the letter's octave decides, as musicians write them.
        var letterPc = Naturals[name[0] - 'A'];
        var shift = letterPc == 11 && pc == 0 ? 12 : letterPc == 0 && pc == 11 ? -12 : 0;
        return ((octave + 1) * 12) + pc + shift;
    }

    public static float Hz(int midi) => Osc.NoteHz(midi);
}
