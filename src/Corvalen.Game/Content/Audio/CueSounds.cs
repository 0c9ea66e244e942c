/*
 * Synthesises short cues as arrays of samples. A cue method allocates a buffer long enough for its
 * notes, layers tones or filtered noise into it, and ends in Finish, which sets the peak and fades
 * the edges. The stunt, coin and glider cues also run through a reverb, which has to come after
 * the layers and before Finish. Beep, Glass and Sparkle write into the caller's buffer, so the
 * caller owns its length.
 */
namespace Corvalen.Game.Content.Audio;

/// <summary>The interface and pickup cues: click, countdown, stunt success, coin and glider.</summary>
internal static class CueSounds
{
    /// <summary>Pitch of the countdown ticks; the start beep sounds an octave above.</summary>
    public const float CountdownHz = 784f;

    /// <summary>
    /// Doubling a frequency raises it one octave, so this is 1568 Hz and follows any change to the
    /// tick's pitch.
    /// </summary>
    public const float CountdownGoHz = CountdownHz * 2f;

    /// <summary>A short, soft tick.</summary>
    public static float[] Button()
    {
        var buffer = new float[SampleOps.Frames(0.09f)];
        Tone.Add(buffer, 0f, Waveform.Triangle, 1900f, 1300f, 0.012f, new Envelope(0.001f, 0.01f, 0.3f, 0.05f), 1f);
        Tone.Add(buffer, 0f, Waveform.Sine, 3800f, 3000f, 0.004f, new Envelope(0.0005f, 0.004f, 0.2f, 0.02f), 0.35f);
        return Finish(buffer, 0.6f);
    }

    /// <summary>One tick of "3, 2, 1".</summary>
    public static float[] Countdown()
    {
        var buffer = new float[SampleOps.Frames(0.4f)];
        Beep(buffer, CountdownHz, 0.16f, 0.2f);
        return Finish(buffer, 0.7f);
    }

    /// <summary>The start: higher, longer and brighter than the ticks.</summary>
    public static float[] CountdownGo()
    {
        // The buffer must outlast hold plus release: the beep needs 0.5 + 0.4 = 0.9 s of these
        // 0.95 s.
        var buffer = new float[SampleOps.Frames(0.95f)];
        Beep(buffer, CountdownGoHz, 0.5f, 0.4f);
        // Half the start pitch is 784 Hz, so this quiet square layer sits on the pitch of the
        // ticks, under the beep.
        Tone.Add(buffer, 0f, Waveform.Square, CountdownGoHz * 0.5f, CountdownGoHz * 0.5f, 0.5f, new Envelope(0.004f, 0.1f, 0.4f, 0.4f), 0.12f);
        return Finish(buffer, 0.8f);
    }

    /// <summary>A bright rising arpeggio that lands on a sparkling chord: a stunt well done.</summary>
    public static float[] SkillFinish()
    {
        var buffer = new float[SampleOps.Frames(1.1f)];
        // MIDI notes of a C major chord, C5, E5, G5 and C6. Starts are 0.065 s apart, and the last
        // note's longest layer ends at 0.195 + 0.3 + 0.6 = 1.095 s, just inside the 1.1 s buffer.
        float[] notes = [72f, 76f, 79f, 84f];
        for (var n = 0; n < notes.Length; n++)
        {
            var hz = Osc.NoteHz(notes[n]);
            var last = n == notes.Length - 1;
            var held = last ? 0.3f : 0.06f;
            Tone.Add(buffer, n * 0.065f, Waveform.Pulse, hz, hz, held, new Envelope(0.003f, 0.08f, 0.5f, last ? 0.5f : 0.12f), 0.35f);
            Tone.Add(buffer, n * 0.065f, Waveform.Sine, hz * 2f, hz * 2f, held, new Envelope(0.002f, 0.05f, 0.3f, last ? 0.6f : 0.1f), 0.3f);
        }

        Sparkle(buffer, 0.2f, 0.8f);
        // The reverb reads from a copy, so its input stays apart from the buffer it is given for
        // output.
        var dry = buffer.ToArray();
        new Reverb(0.5f).Process(dry, buffer, 0.35f);
        return Finish(buffer, 0.7f);
    }

    /// <summary>A coin: two quick struck-glass notes a fifth apart, with a shimmer on top.</summary>
    public static float[] CatchCoin()
    {
        var buffer = new float[SampleOps.Frames(0.5f)];
        var d6 = Osc.NoteHz(86f);
        var a6 = Osc.NoteHz(93f);
        Glass(buffer, 0f, d6, 0.6f);
        // Seven semitones up is a ratio of about 1.5, the fifth. This note starts 55 ms later and
        // louder, so the ear lands on it.
        Glass(buffer, 0.055f, a6, 1f);
        Sparkle(buffer, 0.06f, 0.25f);
        var dry = buffer.ToArray();
        new Reverb(0.25f).Process(dry, buffer, 0.2f);
        return Finish(buffer, 0.85f);
    }

    /// <summary>A glider picked up: a swoop of air rising into a soft chime.</summary>
    public static float[] CatchGlider()
    {
        var rate = SoundLibrary.SampleRate;
        var buffer = new float[SampleOps.Frames(1.2f)];
        var noise = NoiseTable.Shared;
        var band = new Svf(400f, 0.6f, rate);
        var swoop = SampleOps.Frames(0.6f);
        for (var i = 0; i < swoop; i++)
        {
            var t = (float)i / rate;
            // The filter's centre climbs in a straight line from 400 Hz to 4400 Hz over the 0.6 s
            // swoop.
            band.Set(400f + (4000f * t / 0.6f), 0.6f, rate);
            // Half a sine wave: silent at 0 s, full at 0.3 s and silent again at 0.6 s, so the
            // noise has no hard edge where the loop stops.
            var env = MathF.Sin(MathF.PI * t / 0.6f);
            buffer[i] += band.BandPass(noise[i + 90_000]) * 1.8f * env;
        }

        float[] chord = [79f, 83f, 86f, 91f];
        for (var n = 0; n < chord.Length; n++)
        {
            var hz = Osc.NoteHz(chord[n]);
            // The chime starts at 0.35 s, while the air is still fading, and the notes follow 0.04
            // s apart. The last ends at 0.47 + 0.15 + 0.55 = 1.17 s, within the 1.2 s buffer.
            Tone.Add(buffer, 0.35f + (n * 0.04f), Waveform.Triangle, hz, hz, 0.15f, new Envelope(0.004f, 0.1f, 0.5f, 0.55f), 0.3f, 0.004f);
        }

        var dry = buffer.ToArray();
        new Reverb(0.4f).Process(dry, buffer, 0.3f);
        return Finish(buffer, 0.85f);
    }

    private static void Beep(Span<float> buffer, float hz, float held, float release)
    {
        var envelope = new Envelope(0.003f, 0.03f, 0.75f, release);
        Tone.Add(buffer, 0f, Waveform.Sine, hz, hz, held, envelope, 0.8f);
        Tone.Add(buffer, 0f, Waveform.Triangle, hz * 2f, hz * 2f, held, envelope, 0.15f);
    }

    /// <summary>A bright struck note: a sine with a quickly fading inharmonic overtone.</summary>
    private static void Glass(Span<float> buffer, float start, float hz, float gain)
    {
        Tone.Add(buffer, start, Waveform.Sine, hz, hz, 0.02f, new Envelope(0.001f, 0.05f, 0.5f, 0.3f), gain);
        // 2.76 is not a whole multiple, so this partial clashes slightly with the note as struck
        // glass does. It is gone after 0.11 s, while the note itself lasts 0.32 s.
        Tone.Add(buffer, start, Waveform.Sine, hz * 2.76f, hz * 2.76f, 0.01f, new Envelope(0.001f, 0.02f, 0.3f, 0.1f), gain * 0.35f);
        Tone.Add(buffer, start, Waveform.Triangle, hz * 2f, hz * 2f, 0.01f, new Envelope(0.001f, 0.03f, 0.3f, 0.15f), gain * 0.2f);
    }

    /// <summary>A few quick high glints.</summary>
    private static void Sparkle(Span<float> buffer, float start, float seconds)
    {
        float[] glints = [96f, 100f, 103f, 98f, 105f];
        for (var g = 0; g < glints.Length; g++)
        {
            var hz = Osc.NoteHz(glints[g]);
            // Glints are spaced seconds / 5 * 0.6 apart: for 0.8 s that is 0.096 s, so the last
            // starts 0.384 s after the first.
            Tone.Add(buffer, start + (g * seconds / glints.Length * 0.6f), Waveform.Sine, hz, hz, 0.01f, new Envelope(0.001f, 0.02f, 0.2f, 0.15f), 0.12f);
        }
    }

    /// <summary>
    /// Works in place and returns the same array. The peak is measured before the fades, so a peak
    /// inside a faded edge ends up lower than asked.
    /// </summary>
    private static float[] Finish(float[] buffer, float peak)
    {
        SampleOps.Normalise(buffer, peak);
        SampleOps.FadeEdges(buffer, 0.001f, 0.02f);
        return buffer;
    }
}
