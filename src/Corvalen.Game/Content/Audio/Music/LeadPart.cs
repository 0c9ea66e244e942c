namespace Corvalen.Game.Content.Audio.Music;

/// <summary>
/// A melody line (<see cref="Phrase"/> notation) on one instrument, placed in the stereo field with
/// room and echo sends, and moved by <paramref name="Transpose"/> semitones (a doubling an octave up).
/// </summary>
internal sealed record LeadPart(string Notes, Timbre Timbre, float Gain, float Pan = 0f, float Room = 0.25f, float Echo = 0.2f, int Transpose = 0);
