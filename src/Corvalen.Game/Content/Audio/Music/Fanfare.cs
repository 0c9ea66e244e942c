/*
 * Holds the finish music as data and renders it with a crowd on top. Render gives the song to
 * SongRenderer with a callback that adds the cheer to the same bus, at the frame of the last
 * chord. The chords, melodies and patterns are all 32 steps long, so a change to one length has to
 * be carried through the others.
 */
namespace Corvalen.Game.Content.Audio.Music;

/// <summary>The finish: a brass fanfare with a timpani roll into the last chord, and the crowd cheering it.</summary>
internal static class Fanfare
{
    /// <summary>The step of the final chord, where the crowd breaks out.</summary>
    private const int FinalChordStep = 16;

    private const float CheerSeconds = 4.6f;

    public static Song Song { get; } = new()
    {
        Name = "game_success",
        Bpm = 132f,
        Loops = false,
        RoomSize = 0.65f,
        Chords = "C:12 G7:4 C:16",
        Lead = new LeadPart("G4:2 C5:2 E5:2 G5:6 B5:2 D6:2 C6:16", Timbre.Brass, 0.5f, Pan: 0.15f, Room: 0.35f, Echo: 0f),
        Counter = new LeadPart("E4:2 G4:2 C5:2 E5:6 G5:2 B5:2 G5:16", Timbre.Brass, 0.25f, Pan: -0.25f, Room: 0.35f, Echo: 0f),
        Pad = new PadPart(Timbre.Brass, 48, 0.2f, Room: 0.35f),
        Comps = [new CompPart(Timbre.Bell, "................0123456.........", 72, 8, 0.25f, Pan: 0.3f, Room: 0.4f)],
        Bass = new BassPart(Timbre.Tuba, "R-----------R---R---------------", 36, 0.29f),
        Drums =
        [
            new DrumPart(Drum.Timpani, "x...........xxxxx...............", 0.3f, Room: 0.3f),
            new DrumPart(Drum.Snare, "........oooooxxx................", 1.3f),
            new DrumPart(Drum.Kick, "................x...............", 1.2f),
            new DrumPart(Drum.Crash, "................x...............", 0.43f, Room: 0.3f),
        ],
    };

    public static float[] Render() =>
        SongRenderer.Render(Song, 1, (bus, timing) => Crowd.Cheer(bus, timing.Frame(FinalChordStep), CheerSeconds));
}
