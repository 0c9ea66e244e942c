/*
 * Holds the scores as plain data that SongRenderer.Render turns into samples. Each property
 * initialiser builds its Song once, when the class is initialised, and All returns a new array of
 * those same instances on each read. Nothing is parsed here, so a mistyped note surfaces as a
 * FormatException only when that song is rendered. Lead and Counter must last exactly as many
 * steps as Chords, 128 in each song: at 120 beats a minute a step is 15 / 120 = 0.125 s, so the
 * loop runs 16 s. No song sets Loops or RoomSize, so their defaults apply and ringing tails fold
 * onto the start.
 */
namespace Corvalen.Game.Content.Audio.Music;

/// <summary>The game's music: the menu theme and one race theme per mountain, each an eight-bar loop.</summary>
internal static class Songs
{
    /// <summary>
    /// One character per sixteenth step, sixteen to the bar, with hits at steps 0 and 8, the first
    /// and third beats. The menu, Switzerland and Britain share it, so an edit changes all three.
    /// Both hits are on even steps, which StepTiming.Frame leaves unswung, so the menu's swing of
    /// 0.12 does not move them. The menu's LastBar keeps both and adds steps 12 and 14.
    /// </summary>
    private const string Kick = "x.......x.......";
    /// <summary>
    /// Hits at steps 4 and 12, the second and fourth beats, halfway between those of Kick. It
    /// drives the menu's clap and the snares of Usa and Russia, so moving a hit shifts all three.
    /// The LastBar fill in Usa and Russia is written out separately and repeats steps 4 and 12, so
    /// it must be edited by hand to stay in line with a change here.
    /// </summary>
    private const string Backbeat = "....x.......x...";
    /// <summary>
    /// Every even step from 0 to 14, eight hits a bar. It serves as a strumming pattern in Usa's
    /// CompPart as well as a drum pattern in Japan and Britain, so any character put here has to
    /// make sense to both kinds of part.
    /// </summary>
    private const string Eighths = "x.x.x.x.x.x.x.x.";

    /// <summary>Warm and unhurried: bells over electric-piano arpeggios, lightly swung.</summary>
    public static Song MainMenu { get; } = new()
    {
        Name = "main_menu",
        Bpm = 120f,
        Swing = 0.12f,
        Chords = "G:16 D:16 Em:16 C:16 G:16 D:16 C:16 D:16",
        Lead = new LeadPart(
            "D5:2 G5:2 B5:4 A5:2 G5:2 D5:4 | F#5:6 E5:2 D5:4 A4:4 | B4:2 E5:2 G5:4 F#5:2 E5:2 B4:4 | C5:6 D5:2 E5:4 r:4 | " +
            "D5:2 G5:2 B5:4 C6:2 B5:2 A5:4 | A5:6 F#5:2 D5:4 F#5:4 | E5:4 G5:4 E5:2 D5:2 C5:4 | D5:8 r:4 F#5:2 A5:2",
            Timbre.Bell, 0.55f, Pan: 0.1f, Room: 0.35f, Echo: 0.25f),
        Counter = new LeadPart(
            "B4:8 D5:8 | A4:8 F#4:8 | G4:8 B4:8 | E4:8 G4:8 | B4:8 D5:8 | F#4:8 A4:8 | G4:8 E4:8 | F#4:16",
            Timbre.Flute, 0.29f, Pan: -0.35f, Room: 0.5f, Echo: 0f),
        Pad = new PadPart(Timbre.Pad, 55, 0.4f),
        Comps = [new CompPart(Timbre.Keys, "0.2.1.2.3.2.1.2.", 55, 0, 0.28f, Pan: -0.25f)],
        Bass = new BassPart(Timbre.Bass, "R---..R.5---..8.", 36, 0.6f),
        Drums =
        [
            new DrumPart(Drum.Kick, Kick, 0.75f, LastBar: "x.......x...x.x."),
            new DrumPart(Drum.Clap, Backbeat, 1f, Room: 0.3f),
            new DrumPart(Drum.Shaker, "xoxoxoxoxoxoxoxo", 0.28f, Pan: 0.35f),
        ],
    };

    /// <summary>Bright and driving: a synth lead over strummed guitar and rock drums.</summary>
    public static Song Usa { get; } = new()
    {
        Name = "BGM_USA",
        Bpm = 144f,
        Chords = "A:16 E:16 F#m:16 D:16 A:16 E:16 D:16 E:16",
        Lead = new LeadPart(
            "E5:3 E5:3 C#5:2 E5:4 A5:4 | G#5:4 F#5:2 E5:2 B4:8 | C#5:3 C#5:3 A4:2 C#5:4 F#5:4 | E5:4 D5:2 C#5:2 A4:8 | " +
            "A5:3 A5:3 G#5:2 F#5:2 E5:2 C#5:4 | B4:2 C#5:2 E5:4 G#5:4 B5:4 | A5:3 F#5:3 D5:2 F#5:4 E5:4 | E5:6 D5:2 C#5:2 B4:2 G#4:4",
            Timbre.Lead, 0.42f, Room: 0.2f, Echo: 0.18f),
        Comps =
        [
            new CompPart(Timbre.Pluck, Eighths, 52, 2, 0.24f, Pan: -0.4f),
            new CompPart(Timbre.Keys, "..x...x...x...x.", 57, 1, 0.4f, Pan: 0.4f),
        ],
        Bass = new BassPart(Timbre.Bass, "R.R.R.R.R.R.5.8.", 38, 0.34f),
        Drums =
        [
            new DrumPart(Drum.Kick, "x.....x.x.......", 0.42f),
            new DrumPart(Drum.Snare, Backbeat, 1f, LastBar: "....x...x.x.xxxx"),
            new DrumPart(Drum.Hat, "xoxoxoxoxoxoxoxo", 0.3f, Pan: 0.3f),
            new DrumPart(Drum.OpenHat, "..............x.", 0.33f, Pan: 0.3f),
        ],
    };

    /// <summary>An alpine oom-pah: accordion tune with leaps, tuba on the beat and chords between.</summary>
    public static Song Switzerland { get; } = new()
    {
        Name = "BGM_Switzerland",
        Bpm = 132f,
        Chords = "F:16 C:16 F:16 C:16 F:16 Bb:16 C:16 F:16",
        Lead = new LeadPart(
            "C5:2 F5:2 A5:2 F5:2 C6:4 A5:4 | G5:2 E5:2 C5:2 E5:2 G5:4 Bb5:4 | A5:2 C6:2 A5:2 F5:2 C5:4 F5:4 | E5:2 G5:2 C6:2 Bb5:2 G5:4 E5:4 | " +
            "F5:2 A5:2 C6:4 D6:2 C6:2 A5:4 | Bb5:4 D6:4 F5:4 D5:4 | C6:3 Bb5:1 A5:2 G5:2 E5:4 G5:4 | F5:8 r:2 C5:2 D5:2 E5:2",
            Timbre.Accordion, 0.42f, Pan: 0.15f, Room: 0.25f, Echo: 0.1f),
        Counter = new LeadPart(
            "A4:16 | G4:8 E4:8 | A4:16 | G4:8 Bb4:8 | A4:16 | D5:8 Bb4:8 | G4:8 E4:8 | F4:16",
            Timbre.Flute, 0.21f, Pan: -0.4f, Room: 0.5f, Echo: 0f),
        Comps = [new CompPart(Timbre.Accordion, "....x.......x...", 57, 3, 0.43f, Pan: -0.2f)],
        Bass = new BassPart(Timbre.Tuba, "R-......L-......", 41, 0.49f),
        Drums =
        [
            new DrumPart(Drum.Kick, Kick, 0.53f),
            new DrumPart(Drum.Snare, "....o.......o...", 1.4f, LastBar: "....o.......oooo"),
            new DrumPart(Drum.Hat, "..x...x...x...x.", 0.5f, Pan: 0.3f),
        ],
    };

    /// <summary>A minor-key dance: bayan melody over galloping balalaika strums and strings.</summary>
    public static Song Russia { get; } = new()
    {
        Name = "BGM_Russia",
        Bpm = 140f,
        Chords = "Dm:16 Gm:16 C:16 F:16 Bb:16 Gm:16 A:16 A7:16",
        Lead = new LeadPart(
            "A4:2 D5:2 F5:2 A5:2 G5:2 F5:2 E5:2 D5:2 | D5:2 G5:2 Bb5:4 A5:2 G5:2 D5:4 | E5:2 G5:2 C6:4 Bb5:2 A5:2 G5:4 | A5:6 G5:2 F5:4 C5:4 | " +
            "D5:2 F5:2 Bb5:4 A5:2 Bb5:2 D6:4 | D6:2 C6:2 Bb5:2 A5:2 G5:4 Bb5:4 | A5:2 C#6:2 E6:4 D6:2 C#6:2 A5:4 | E5:2 F5:2 G5:2 F5:2 E5:4 C#5:4",
            Timbre.Accordion, 0.42f, Pan: 0.1f, Room: 0.25f, Echo: 0.12f),
        Pad = new PadPart(Timbre.Pad, 57, 0.22f),
        Comps = [new CompPart(Timbre.BrightPluck, "x.xxx.xxx.xxx.xx", 57, 1, 0.22f, Pan: -0.4f)],
        Bass = new BassPart(Timbre.PluckBass, "R...5...R...5...", 38, 0.29f),
        Drums =
        [
            new DrumPart(Drum.Kick, "x...x...x...x...", 0.37f),
            new DrumPart(Drum.Snare, Backbeat, 1f, LastBar: "....x...x.x.xxxx"),
            new DrumPart(Drum.OpenHat, "..x...x...x...x.", 0.17f, Pan: 0.35f),
        ],
    };

    /// <summary>Pentatonic flute over koto arpeggios, taiko and wood blocks.</summary>
    public static Song Japan { get; } = new()
    {
        Name = "BGM_Japan",
        Bpm = 120f,
        Chords = "Am:16 Am:16 F:16 F:16 Dm:16 Dm:16 Esus4:16 E5:16",
        Lead = new LeadPart(
            "E5:4 A5:4 B5:2 C6:2 B5:4 | A5:6 E5:2 F5:4 E5:4 | C5:4 F5:4 E5:2 C5:2 A4:4 | B4:2 C5:2 E5:4 F5:8 | " +
            "A5:4 F5:2 E5:2 D5:4 F5:4 | E5:6 D5:2 C5:4 A4:4 | B4:4 E5:4 F5:4 E5:2 B4:2 | E5:12 r:4",
            Timbre.Flute, 0.5f, Pan: 0.1f, Room: 0.45f, Echo: 0.25f),
        Pad = new PadPart(Timbre.Pad, 45, 0.26f),
        Comps = [new CompPart(Timbre.Pluck, "0.1.2.3.4.3.2.1.", 57, 4, 0.2f, Pan: 0.35f)],
        Bass = new BassPart(Timbre.PluckBass, "R.......R...5...", 38, 0.4f),
        Drums =
        [
            new DrumPart(Drum.Taiko, "x.....x...x.....", 0.5f, LastBar: "x.....x...x.x.xx", Room: 0.3f),
            new DrumPart(Drum.Wood, "....x.......x..x", 0.51f, Pan: 0.3f),
            new DrumPart(Drum.Shaker, Eighths, 0.21f, Pan: -0.3f),
        ],
    };

    /// <summary>A brisk march: brass tune doubled by glockenspiel, walking bass and a snare with ghost notes.</summary>
    public static Song Britain { get; } = new()
    {
        Name = "BGM_Britain",
        Bpm = 128f,
        Chords = "D:16 Bm:16 G:16 A:16 D:16 G:8 A:8 Bm:8 G:8 A:16",
        Lead = new LeadPart(
            BritainTune, Timbre.Brass, 0.4f, Pan: -0.1f, Room: 0.3f, Echo: 0.08f),
        Counter = new LeadPart(BritainTune, Timbre.Bell, 0.13f, Pan: 0.35f, Room: 0.3f, Echo: 0.1f, Transpose: 12),
        Pad = new PadPart(Timbre.Pad, 50, 0.21f),
        Comps = [new CompPart(Timbre.Keys, "..x...x...x...x.", 57, 2, 0.39f, Pan: -0.35f)],
        Bass = new BassPart(Timbre.Bass, "R...3...5...8...", 38, 0.43f),
        Drums =
        [
            new DrumPart(Drum.Kick, Kick, 0.53f),
            new DrumPart(Drum.Snare, "....x..o....x.oo", 0.9f, LastBar: "x.oox.oox.ooxxxx"),
            new DrumPart(Drum.Hat, Eighths, 0.35f, Pan: 0.3f),
        ],
    };

    /// <summary>Every loop, the menu theme first.</summary>
    public static Song[] All => [MainMenu, Usa, Switzerland, Russia, Japan, Britain];

    /// <summary>
    /// Britain plays this as both Lead and Counter, the latter with Transpose 12: the opening A4 is
    /// MIDI 69, 440 Hz, and its double is 81, 880 Hz. Each bar adds up to 16 steps and the eight to
    /// 128, matching the chords; changing one length without balancing it makes PlayLine throw.
    /// Keep the space after the '|' that ends the first string, or the join yields the token
    /// "|D5:2", which Pitch rejects. It must stay const: a static readonly field declared down here
    /// would still be null when Britain's initialiser above runs.
    /// </summary>
    private const string BritainTune =
        "A4:2 D5:2 F#5:2 A5:2 D6:4 A5:4 | B5:4 A5:2 F#5:2 D5:4 F#5:4 | G5:2 B5:2 D6:2 B5:2 G5:4 D5:4 | E5:4 F#5:2 G5:2 A5:4 C#5:4 | " +
        "D5:2 F#5:2 A5:2 D6:2 C#6:2 B5:2 A5:4 | B5:4 G5:4 C#6:4 A5:4 | D6:4 B5:4 B5:2 A5:2 G5:4 | A5:4 E5:2 F#5:2 G5:2 F#5:2 E5:4";
}
