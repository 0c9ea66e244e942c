/*
 * Turns a chord progression and text patterns into notes placed on a stereo bus. Pad walks the
 * chords, while Comp, Bass and Drums walk the sixteenth steps and wrap their patterns with a
 * modulo. The pitched parts render a note into the shared scratch buffer and hand its filled part
 * to the bus before the next note overwrites it. Drums need no scratch, as they place ready-made
 * hits.
 */
namespace Corvalen.Game.Content.Audio.Music;

/// <summary>The parts played from the chords: pads, comping and arpeggios, the bass, the drums.</summary>
internal static class Accompaniment
{
    /// <summary>
    /// Share of a note's steps for which Comp and Bass hold it: 4 steps are held for 3.6, leaving
    /// the rest for the release.
    /// </summary>
    private const float Articulation = 0.9f;

    public static void Pad(PadPart pad, ChordTrack chords, StereoBus bus, float[] scratch, StepTiming timing)
    {
        for (var c = 0; c < chords.Chords.Length; c++)
        {
            var held = chords.Lengths[c] * timing.StepSeconds;
            for (var v = 0; v < pad.Voices; v++)
            {
                var midi = chords.Chords[c].Tone(v, pad.Floor);
                var n = Instruments.Render(pad.Timbre, Pitch.Hz(midi), held, scratch);
                // Spreads the voices evenly from -0.5 to 0.5: three voices land at -0.5, 0 and
                // 0.5. A lone voice stays in the centre, which also avoids dividing by zero.
                var spread = pad.Voices > 1 ? ((2f * v / (pad.Voices - 1)) - 1f) * 0.5f : 0f;
                bus.Add(scratch.AsSpan(0, n), timing.Frame(chords.Starts[c]), pad.Gain / pad.Voices, spread, pad.Room, 0f);
            }
        }
    }

    public static void Comp(CompPart comp, ChordTrack chords, StereoBus bus, float[] scratch, StepTiming timing)
    {
        var pattern = comp.Pattern;
        for (var step = 0; step < chords.TotalSteps; step++)
        {
            var mark = pattern[step % pattern.Length];
            if (mark == '.')
            {
                continue;
            }

            var steps = comp.NoteSteps > 0 ? comp.NoteSteps : StepsToNext(pattern, step, '.');
            var held = steps * timing.StepSeconds * Articulation;
            var chord = chords.At(step);
            // A digit is an index into the chord, not a scale degree. On a triad '3' is past the
            // last tone, so Tone wraps it to the root an octave up.
            var first = mark == 'x' ? 0 : mark - '0';
            var last = mark == 'x' ? chord.Intervals.Length - 1 : first;
            for (var tone = first; tone <= last; tone++)
            {
                var n = Instruments.Render(comp.Timbre, Pitch.Hz(chord.Tone(tone, comp.Floor)), held, scratch);
                // Splitting the gain over the tones keeps a four-note chord from outweighing a
                // triad or a single tone.
                var gain = comp.Gain / (last - first + 1) * Accent(step);
                bus.Add(scratch.AsSpan(0, n), timing.Frame(step), gain, comp.Pan, comp.Room, comp.Echo);
            }
        }
    }

    public static void Bass(BassPart bass, ChordTrack chords, StereoBus bus, float[] scratch, StepTiming timing)
    {
        var pattern = bass.Pattern;
        for (var step = 0; step < chords.TotalSteps; step++)
        {
            var mark = pattern[step % pattern.Length];
            // A '-' was already counted into the length of the note before it, so it must not
            // start another.
            if (mark is '.' or '-')
            {
                continue;
            }

            var chord = chords.At(step);
            var root = chord.Tone(0, bass.Floor);
            // '3', '5' and 'L' follow the chord's own tones, so '3' is a minor third on Em. '8'
            // and '7' are fixed distances from the root.
            var midi = mark switch
            {
                'R' => root,
                '3' => chord.Tone(1, bass.Floor),
                '5' => chord.Tone(2, bass.Floor),
                'L' => chord.Tone(2, bass.Floor) - 12,
                '8' => root + 12,
                '7' => root + 10,
                _ => throw new FormatException($"Bass pattern '{pattern}' has an unknown mark '{mark}'."),
            };
            var steps = 1;
            // Holds may run across the pattern's repeat, but not past the end of the piece. "R---"
            // gives 4 steps.
            while (step + steps < chords.TotalSteps && pattern[(step + steps) % pattern.Length] == '-')
            {
                steps++;
            }

            var n = Instruments.Render(bass.Timbre, Pitch.Hz(midi), steps * timing.StepSeconds * Articulation, scratch);
            bus.Add(scratch.AsSpan(0, n), timing.Frame(step), bass.Gain * Accent(step), 0f, 0.05f, 0f);
        }
    }

    public static void Drums(DrumPart drum, int totalSteps, StereoBus bus, StepTiming timing)
    {
        // Two variants are rendered once and alternate on even and odd steps.
        float[][] hits = [DrumKit.Render(drum.Drum, 0), DrumKit.Render(drum.Drum, 1)];
        var lastBar = totalSteps - 16;
        for (var step = 0; step < totalSteps; step++)
        {
            // The fill is read at the absolute step too, so in a 32-step piece step 16 reads index
            // 0 of a 16-character fill.
            var pattern = step >= lastBar && drum.LastBar is { } fill ? fill : drum.Pattern;
            var level = pattern[step % pattern.Length] switch
            {
                'x' => 1f,
                'o' => 0.5f,
                _ => 0f,
            };
            if (level > 0f)
            {
                // A touch of unevenness, fixed per step, so repeated hits do not sound machine-made.
                var human = 1f + (0.08f * NoiseTable.Shared[step * 977]);
                bus.Add(hits[step & 1], timing.Frame(step), drum.Gain * level * human, drum.Pan, drum.Room, 0f);
            }
        }
    }

    /// <summary>Beats weigh a little more than off-beats.</summary>
    private static float Accent(int step) => step % 4 == 0 ? 1f : step % 2 == 0 ? 0.85f : 0.75f;

    /// <summary>
    /// Counts steps up to the next mark, wrapping round. In "0..2" step 0 gives 3 and step 3 gives
    /// 1; a pattern's only note gets the whole pattern length.
    /// </summary>
    private static int StepsToNext(string pattern, int step, char rest)
    {
        var steps = 1;
        while (steps < pattern.Length && pattern[(step + steps) % pattern.Length] == rest)
        {
            steps++;
        }

        return steps;
    }
}
