namespace Corvalen.Game.Content.Audio.Music;

/// <summary>
/// One drum's pattern, one character per sixteenth step, repeating: 'x' a full hit, 'o' a soft one,
/// '.' nothing. <paramref name="LastBar"/>, when given, replaces the pattern in the final bar (a fill).
/// </summary>
internal sealed record DrumPart(Drum Drum, string Pattern, float Gain, float Pan = 0f, string? LastBar = null, float Room = 0.12f);
