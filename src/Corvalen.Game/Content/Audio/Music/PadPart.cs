namespace Corvalen.Game.Content.Audio.Music;

/// <summary>Each chord held for its whole length: <paramref name="Voices"/> chord tones from <paramref name="Floor"/> (a MIDI note) up.</summary>
internal sealed record PadPart(Timbre Timbre, int Floor, float Gain, int Voices = 3, float Room = 0.5f);
