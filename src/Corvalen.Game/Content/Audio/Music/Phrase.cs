namespace Corvalen.Game.Content.Audio.Music;

/// <summary>
/// A melody written as "E5:4 G5:2 r:2 …": a note name (or r for a rest) and its length in
/// sixteenth steps, separated by spaces; a '|' between bars is allowed and ignored.
/// </summary>
internal static class Phrase
{
    public static NoteEvent[] Parse(string text, out int totalSteps)
    {
        var notes = new List<NoteEvent>();
        var step = 0;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                continue;
            }

            var colon = token.IndexOf(':');
            if (colon <= 0 || !int.TryParse(token.AsSpan(colon + 1), System.Globalization.CultureInfo.InvariantCulture, out var steps) || steps <= 0)
            {
                throw new FormatException($"Note '{token}' must be written name:steps, with steps above zero.");
            }

            var name = token[..colon];
            if (name != "r")
            {
                notes.Add(new NoteEvent(step, steps, Pitch.Midi(name)));
            }

            step += steps;
        }

        totalSteps = step;
        return [.. notes];
    }
}
