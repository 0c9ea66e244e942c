namespace Corvalen.Game.Content.Audio.Music;

/// <summary>
/// A bass line from the chords, one character per sixteenth step, repeating: R root, 3 third,
/// 5 fifth, L the fifth below the root, 8 the octave, 7 the minor seventh, '-' holds the note on,
/// '.' is silence. Roots sit at or above <paramref name="Floor"/> (a MIDI note).
/// </summary>
internal sealed record BassPart(Timbre Timbre, string Pattern, int Floor, float Gain);
