namespace Corvalen.Game.Content.Audio.Music;

/// <summary>A short piece, usually a loop: tempo, chords and the parts that play over them.</summary>
internal sealed class Song
{
    public required string Name { get; init; }

    /// <summary>Quarter notes per minute; a step is a sixteenth.</summary>
    public required float Bpm { get; init; }

    /// <summary>The progression (<see cref="ChordTrack"/> notation); its length is the loop's.</summary>
    public required string Chords { get; init; }

    public required LeadPart Lead { get; init; }

    /// <summary>A second line under or against the melody.</summary>
    public LeadPart? Counter { get; init; }

    public PadPart? Pad { get; init; }

    public CompPart[] Comps { get; init; } = [];

    public BassPart? Bass { get; init; }

    public DrumPart[] Drums { get; init; } = [];

    /// <summary>0 … 1: the room's size.</summary>
    public float RoomSize { get; init; } = 0.5f;

    /// <summary>How late the off-beat sixteenths fall, as a fraction of a step (0 = straight).</summary>
    public float Swing { get; init; }

    /// <summary>False for a piece played once: it ends with its last notes' ring instead of folding them onto its start.</summary>
    public bool Loops { get; init; } = true;

    public float StepSeconds => 15f / Bpm;
}
