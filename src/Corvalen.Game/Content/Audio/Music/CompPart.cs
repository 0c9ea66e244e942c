namespace Corvalen.Game.Content.Audio.Music;

/// <summary>
/// Accompaniment from the chords, one character per sixteenth step, repeating: a digit plays that
/// chord tone (0 = root, counting up from <paramref name="Floor"/>), 'x' the whole chord, '.' nothing.
/// A note lasts <paramref name="NoteSteps"/> steps, or until the next one when that is 0.
/// </summary>
internal sealed record CompPart(Timbre Timbre, string Pattern, int Floor, int NoteSteps, float Gain, float Pan = 0f, float Room = 0.3f, float Echo = 0f);
