/*
 * Checks the game's sounds at two levels. Through a shared ResourceRegistry it loads clips and the
 * AudioManager prefab by path, as a caller would, and looks at their format. Below that it takes
 * raw samples from SongRenderer, Fanfare and SoundLibrary.EffectSamples and measures peaks, loop
 * joins and repeated playing. The last tests cover the text notation the songs are written in,
 * through Pitch and Phrase.
 */
using Corvalen.Engine.Audio;
using Corvalen.Engine.Core;
using Corvalen.Engine.Resources;
using Corvalen.Game.Audio;
using Corvalen.Game.Content.Audio;
using Corvalen.Game.Content.Audio.Music;

namespace Corvalen.Game.Tests.Audio;

public sealed class SoundLibraryTests
{
    /// <summary>The paths as the game's parts name them, written out so a misspelt path constant shows.</summary>
    public static readonly TheoryData<string, bool> PlayedPaths = new()
    {
        { "Audio/Music/main_menu", true },
        { "Audio/Music/game_success", true },
        { "Audio/Music/BGM_Russia", true },
        { "Audio/Music/BGM_USA", true },
        { "Audio/Music/BGM_Japan", true },
        { "Audio/Music/BGM_Switzerland", true },
        { "Audio/Music/BGM_Britain", true },
        { "Audio/Sound/button", false },
        { "Audio/button", false },
        { "Audio/Sound/countdown", false },
        { "Audio/Sound/countdown_go", false },
        { "Audio/Sound/falldown", false },
        { "Audio/Sound/ski_landing", false },
        { "Audio/Sound/ski_moveforward", false },
        { "Audio/Sound/ski_slowdown", false },
        { "Audio/Sound/ski_speedup", false },
        { "Audio/Sound/skill_finish", false },
        { "Audio/Sound/catch_coin", false },
        { "Audio/Sound/catch_glider", false },
        { "Audio/Sound/ski_jump", false },
    };

    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test case; an instance field
    /// would register the whole library again for every row.
    /// </summary>
    private static readonly ResourceRegistry Registry = MakeRegistry();

    [Theory]
    [MemberData(nameof(PlayedPaths))]
    public void Every_path_the_game_plays_holds_a_clip(string path, bool isMusic)
    {
        var clip = Registry.Load<AudioClip>(path);

        Assert.NotNull(clip);
        Assert.False(clip.IsEmpty);
        Assert.Equal(SoundLibrary.SampleRate, clip.Frequency);
        Assert.Equal(isMusic ? 2 : 1, clip.Channels);
        // Two exceptions cross the music and sound groups: ski_moveforward is an effect that
        // loops, and game_success is music that plays once.
        var loops = path is "Audio/Sound/ski_moveforward" || (isMusic && path != "Audio/Music/game_success");
        if (loops)
        {
            // Loops stream, which is what makes them gapless on the device.
            Assert.True(clip.Streamed, path);
        }

        if (isMusic)
        {
            // Looping pieces must last at least 8 s, the fanfare at least 4 s, and neither may
            // pass 16.01 s.
            Assert.InRange(clip.Length, loops ? 8f : 4f, 16.01f);
        }
    }

    [Fact]
    public void The_sound_players_clip_names_and_prefab_resolve()
    {
        var prefab = Registry.Load<GameObject>(SoundPaths.AudioManagerPrefab);
        var manager = prefab?.GetComponent<AudioManager>();

        Assert.NotNull(manager);
        // These are the values the prefab's component really carries, so a field pointing to an
        // unknown path fails. The list is kept by hand: a new clip field on AudioManager is
        // checked only once it is added here.
        string[] named =
        [
            manager.mainMenuMusic, manager.gameFinishedMusic, manager.bgm_Russia, manager.bgm_USA, manager.bgm_Japan,
            manager.bgm_Switzerland, manager.bgm_Britain, manager.buttonSound, manager.countdown, manager.countdown_go,
            manager.falldown, manager.ski_landing, manager.ski_moveforward, manager.ski_slowdown, manager.ski_speedup,
            manager.skill_finish, manager.catch_coin, manager.catch_glider, manager.ski_jump,
        ];
        Assert.All(named, path => Assert.Contains(path, PlayedPaths.Select(row => (string)row[0])));
    }

    [Fact]
    public void No_sound_or_music_reaches_full_scale_and_none_is_silent()
    {
        foreach (var (name, samples) in AllRenders())
        {
            var peak = 0f;
            foreach (var s in samples)
            {
                // Checked per sample so that a NaN or infinity is reported with the sound's name;
                // the range check below shows only a number.
                Assert.True(float.IsFinite(s), name);
                peak = MathF.Max(peak, MathF.Abs(s));
            }

            Assert.InRange(peak, 0.3f, SampleOps.TargetPeak + 1e-4f);
        }
    }

    [Fact]
    public void Every_loop_joins_its_end_to_its_start_without_a_step()
    {
        // The number in each tuple is the channel count: songs are interleaved stereo, the skiing
        // loop is mono.
        var loops = Songs.All.Select(s => (s.Name, SongRenderer.Render(s), 2))
            .Append((SoundPaths.SkiMoveforward, SoundLibrary.EffectSamples(SoundPaths.SkiMoveforward), 1));
        foreach (var (name, samples, channels) in loops)
        {
            for (var c = 0; c < channels; c++)
            {
                // The step across the join is no larger than the clip's own steps nearly always are.
                var frames = samples.Length / channels;
                var steps = new float[frames - 1];
                for (var i = 0; i < steps.Length; i++)
                {
                    // Neighbouring samples of one channel lie channels apart. In stereo, for
                    // channel 1 and i = 3, this is the difference between samples[9] and
                    // samples[7].
                    steps[i] = MathF.Abs(samples[((i + 1) * channels) + c] - samples[(i * channels) + c]);
                }

                Array.Sort(steps);
                // The join runs from the channel's last frame back to its first, the one step the
                // loop above leaves out.
                var join = MathF.Abs(samples[c] - samples[((frames - 1) * channels) + c]);
                // The steps are sorted, so this index picks a near-maximum: of 10000 steps it is
                // number 9990, with only nine after it. Using the very largest would let a single
                // sharp attack hide a click at the join.
                Assert.True(join <= steps[(int)(steps.Length * 0.999)], $"{name} channel {c}: step {join} at the join");
            }
        }
    }

    [Fact]
    public void A_loop_is_what_playing_the_piece_over_and_over_sounds_like()
    {
        // Notes held over the loop's end and a long room: what rings past the end must continue at the start.
        var song = new Song
        {
            Name = "fixture",
            Bpm = 150f,
            RoomSize = 0.9f,
            Chords = "C:8 G:8",
            Lead = new LeadPart("E5:4 G5:4 D5:4 B4:4", Timbre.Flute, 0.5f, Echo: 0.4f),
            Pad = new PadPart(Timbre.Pad, 55, 0.3f),
            Drums = [new DrumPart(Drum.Crash, "...............x", 0.5f)],
        };

        // The crash sits on the last of the pattern's 16 places, so nearly all of its ring falls
        // past the end. If that tail were cut off instead of carried to the start, the second half
        // of twice would contain it and once would not.
        var once = SongRenderer.Render(song);
        var twice = SongRenderer.Render(song, repeats: 2);

        Assert.Equal(once.Length * 2, twice.Length);
        for (var i = 0; i < once.Length; i++)
        {
            // Both halves must match: the first shows that the final tail wraps round to the
            // beginning, the second that one pass runs into the next in the same way.
            Assert.Equal(once[i], twice[i], 1e-3f);
            Assert.Equal(once[i], twice[once.Length + i], 1e-3f);
        }
    }

    /// <summary>
    /// The octave number belongs to the letter, and the sharp or flat is applied afterwards. Cb4 is
    /// therefore C4 less one, 60 - 1 = 59, and B#3 is B3 plus one, 59 + 1 = 60.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#5", 78)]
    [InlineData("Bb3", 58)]
    [InlineData("Cb4", 59)]
    [InlineData("B#3", 60)]
    public void Note_names_read_as_musicians_write_them(string name, int midi) => Assert.Equal(midi, Pitch.Midi(name));

    /// <summary>
    /// The rows lack a length, have a length of zero, use an unknown letter and lack an octave.
    /// </summary>
    [Theory]
    [InlineData("E5:4 G5")]
    [InlineData("E5:0")]
    [InlineData("H5:4")]
    [InlineData("E:4")]
    public void A_badly_written_melody_is_refused_with_the_note_named(string notes)
    {
        var e = Assert.Throws<FormatException>(() => Phrase.Parse(notes, out _));
        // The faulty note is the last one in each row, and its name is what stands before the
        // colon: "E5:4 G5" gives "G5".
        Assert.Contains(notes.Split(' ')[^1].Split(':')[0], e.Message);
    }

    /// <summary>
    /// Rendering is lazy, one sound per step of the caller's loop. The fanfare is added by hand
    /// because it has its own renderer and is not among Songs.All.
    /// </summary>
    private static IEnumerable<(string Name, float[] Samples)> AllRenders() =>
        Songs.All.Select(s => (s.Name, SongRenderer.Render(s)))
            .Append(("game_success", Fanfare.Render()))
            .Concat(SoundPaths.Sounds.Select(p => (p, SoundLibrary.EffectSamples(p))));

    private static ResourceRegistry MakeRegistry()
    {
        var registry = new ResourceRegistry();
        SoundLibrary.RegisterAll(registry);
        AudioManager.RegisterPrefab(registry);
        return registry;
    }
}
