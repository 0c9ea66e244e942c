namespace Corvalen.Game.Content.Audio.Music;

/// <summary>One note of a line: its start and length in sixteenth steps and its MIDI pitch.</summary>
internal readonly record struct NoteEvent(int Step, int Steps, int Midi);
