/*
 * Synthesises single notes for the music parts. Render sends the timbre to its own method through
 * Raw, then scales the samples written by a level per timbre. The sustained instruments here share
 * one shape: Length fixes the sample count, oscillators advance by hz / sample rate, a filter
 * shapes the tone and an envelope the loudness. Plucked, bell and key sounds come from Struck.
 * Oscillator phases and filters are local to a call, so one note doesn't affect the next.
 */
namespace Corvalen.Game.Content.Audio.Music;

/// <summary>
/// Renders one note of an instrument into a buffer from its start and returns how many samples it
/// wrote (the held time plus the instrument's release, clipped to the buffer).
/// </summary>
internal static class Instruments
{
    private static readonly Envelope LeadEnv = new(0.005f, 0.12f, 0.7f, 0.12f);
    private static readonly Envelope FluteEnv = new(0.05f, 0.1f, 0.85f, 0.15f);
    private static readonly Envelope ReedEnv = new(0.02f, 0.06f, 0.9f, 0.08f);
    private static readonly Envelope BrassEnv = new(0.03f, 0.25f, 0.8f, 0.2f);
    /// <summary>
    /// The slow attack means a short chord doesn't reach full level: held for 0.175 s it gets to
    /// 0.5, then fades from there over 0.8 s.
    /// </summary>
    private static readonly Envelope PadEnv = new(0.35f, 0.5f, 0.8f, 0.8f);
    private static readonly Envelope BassEnv = new(0.004f, 0.15f, 0.75f, 0.06f);
    private static readonly Envelope TubaEnv = new(0.025f, 0.1f, 0.8f, 0.08f);

    /// <summary>
    /// Only the first n samples belong to this note. A reused buffer may hold an older note beyond
    /// them, so callers must slice to the returned count.
    /// </summary>
    public static int Render(Timbre timbre, float hz, float held, Span<float> into)
    {
        var n = Raw(timbre, hz, held, into);
        var level = Level(timbre);
        for (var i = 0; i < n; i++)
        {
            into[i] *= level;
        }

        return n;
    }

    /// <summary>Evens out how loud the instruments are by themselves, so a part's gain alone sets its place in the mix.</summary>
    private static float Level(Timbre timbre) => timbre switch
    {
        Timbre.Lead => 0.85f,
        Timbre.Flute => 0.57f,
        Timbre.Accordion => 0.7f,
        Timbre.Brass => 1.17f,
        Timbre.Pad => 1.4f,
        Timbre.Tuba => 0.8f,
        Timbre.Bell => 0.6f,
        Timbre.Keys => 0.63f,
        Timbre.Pluck => 2.4f,
        Timbre.BrightPluck => 3f,
        Timbre.PluckBass => 2.8f,
        _ => 1f,
    };

    /// <summary>
    /// The last arm takes any timbre not listed; PluckBass is rendered there.
    /// </summary>
    private static int Raw(Timbre timbre, float hz, float held, Span<float> into) => timbre switch
    {
        Timbre.Lead => Lead(hz, held, into),
        Timbre.Flute => Flute(hz, held, into),
        Timbre.Accordion => Accordion(hz, held, into),
        Timbre.Brass => Brass(hz, held, into),
        Timbre.Pad => Pad(hz, held, into),
        Timbre.Bass => Bass(hz, held, into),
        Timbre.Tuba => Tuba(hz, held, into),
        Timbre.Bell => Struck.Bell(hz, held, into),
        Timbre.Keys => Struck.Keys(hz, held, into),
        Timbre.Pluck => Struck.Pluck(hz, held, into, brightness: 0.5f, ring: 1.6f),
        Timbre.BrightPluck => Struck.Pluck(hz, held, into, brightness: 0.9f, ring: 0.7f),
        _ => Struck.Pluck(hz, held, into, brightness: 0.35f, ring: 1.2f),
    };

    private static int Lead(float hz, float held, Span<float> into)
    {
        var n = Length(held, LeadEnv, into);
        var filter = new Svf(4000f, 0.2f, SoundLibrary.SampleRate);
        // The two oscillators start at different phases, so their edges don't fall together at the
        // start of the note.
        float pulse = 0f, saw = 0.37f;
        for (var i = 0; i < n; i++)
        {
            var t = Time(i);
            var inc = Vibrato(hz, t, 0.15f, 0.004f) / SoundLibrary.SampleRate;
            var x = (0.6f * Osc.Square(pulse, inc, 0.3f)) + (0.4f * Osc.Saw(saw, inc));
            // The filter is retuned on every 16th sample to save work. Sample 0 counts, so the
            // cutoff given at construction is replaced before any sound passes.
            if ((i & 15) == 0)
            {
                // The cutoff falls from 5300 Hz towards 1800 Hz, giving a bright start; after
                // 0.125 s it is near 3090 Hz.
                filter.Set(1800f + (3500f * MathF.Exp(-t * 8f)), 0.2f, SoundLibrary.SampleRate);
            }

            into[i] = filter.LowPass(x) * LeadEnv.Level(t, held);
            pulse = Osc.Advance(pulse, inc);
            saw = Osc.Advance(saw, inc);
        }

        return n;
    }

    private static int Flute(float hz, float held, Span<float> into)
    {
        var n = Length(held, FluteEnv, into);
        var breath = new Svf(hz * 2f, 0.7f, SoundLibrary.SampleRate);
        var noise = NoiseTable.Shared;
        var phase = 0f;
        // The pitch picks where in the noise table the breath starts: 440 Hz gives 42,680. Higher
        // notes read further in, so the table has to reach seed + n.
        var seed = (int)(hz * 97f);
        for (var i = 0; i < n; i++)
        {
            var t = Time(i);
            var inc = Vibrato(hz, t, 0.2f, 0.006f) / SoundLibrary.SampleRate;
            // Phases count in cycles from 0 to 1, so the doubled phase is wrapped to give the
            // second harmonic.
            var x = Osc.Sine(phase) + (0.25f * Osc.Sine(phase * 2f % 1f)) + (0.18f * Osc.Triangle(phase));
            // Breath starts at 0.95 and settles towards 0.35, so the note opens with a puff of
            // air.
            x += breath.BandPass(noise[seed + i]) * (0.35f + (0.6f * MathF.Exp(-t * 12f)));
            into[i] = x * FluteEnv.Level(t, held);
            phase = Osc.Advance(phase, inc);
        }

        return n;
    }

    private static int Accordion(float hz, float held, Span<float> into)
    {
        var n = Length(held, ReedEnv, into);
        var filter = new Svf(3200f, 0.1f, SoundLibrary.SampleRate);
        float a = 0f, b = 0.5f, c = 0.25f;
        // Two reeds sit 0.3% below and above the note. At 440 Hz they differ by 2.64 Hz, which is
        // heard as a slow beating; the third plays an octave up.
        var incA = hz * 0.997f / SoundLibrary.SampleRate;
        var incB = hz * 1.003f / SoundLibrary.SampleRate;
        var incC = hz * 2f / SoundLibrary.SampleRate;
        for (var i = 0; i < n; i++)
        {
            var x = (0.45f * Osc.Square(a, incA, 0.4f)) + (0.45f * Osc.Square(b, incB, 0.45f)) + (0.15f * Osc.Saw(c, incC));
            into[i] = filter.LowPass(x) * ReedEnv.Level(Time(i), held);
            a = Osc.Advance(a, incA);
            b = Osc.Advance(b, incB);
            c = Osc.Advance(c, incC);
        }

        return n;
    }

    private static int Brass(float hz, float held, Span<float> into)
    {
        var n = Length(held, BrassEnv, into);
        var filter = new Svf(600f, 0.15f, SoundLibrary.SampleRate);
        float a = 0f, b = 0.3f, c = 0.6f;
        var inc = hz / SoundLibrary.SampleRate;
        for (var i = 0; i < n; i++)
        {
            var t = Time(i);
            if ((i & 15) == 0)
            {
                var open = MathF.Min(1f, t / 0.06f);
                // The cutoff leaps from 500 Hz to about 3940 Hz in the first 0.06 s, then sinks to
                // 2800 Hz by 0.5 s, like a note blown hard and then eased.
                filter.Set(500f + (3600f * open) - (1300f * MathF.Min(1f, t / 0.5f)), 0.15f, SoundLibrary.SampleRate);
            }

            var x = Osc.Saw(a, inc) + Osc.Saw(b, inc * 1.005f) + Osc.Saw(c, inc * 0.995f);
            into[i] = filter.LowPass(x * 0.4f) * BrassEnv.Level(t, held);
            a = Osc.Advance(a, inc);
            // Each phase must advance by the increment its saw was read with, or waveform and
            // pitch would drift apart.
            b = Osc.Advance(b, inc * 1.005f);
            c = Osc.Advance(c, inc * 0.995f);
        }

        return n;
    }

    private static int Pad(float hz, float held, Span<float> into)
    {
        var n = Length(held, PadEnv, into);
        var filter = new Svf(1400f, 0.05f, SoundLibrary.SampleRate);
        // Four saws lie within 0.6% of the note and start a quarter cycle apart. The loop count
        // and the 0.25 mix factor below depend on there being four.
        Span<float> detune = [0.994f, 0.998f, 1.002f, 1.006f];
        Span<float> phases = [0f, 0.25f, 0.5f, 0.75f];
        for (var i = 0; i < n; i++)
        {
            var x = 0f;
            for (var v = 0; v < 4; v++)
            {
                var inc = hz * detune[v] / SoundLibrary.SampleRate;
                x += Osc.Saw(phases[v], inc);
                phases[v] = Osc.Advance(phases[v], inc);
            }

            into[i] = filter.LowPass(x * 0.25f) * PadEnv.Level(Time(i), held);
        }

        return n;
    }

    private static int Bass(float hz, float held, Span<float> into)
    {
        var n = Length(held, BassEnv, into);
        var filter = new Svf(900f, 0.3f, SoundLibrary.SampleRate);
        // Both phases advance by the same increment, so the sine stays on the note's own pitch. It
        // is added after the filter, which keeps the fundamental firm as the cutoff closes from
        // 1600 Hz towards 300 Hz.
        float phase = 0f, sub = 0f;
        var inc = hz / SoundLibrary.SampleRate;
        for (var i = 0; i < n; i++)
        {
            var t = Time(i);
            if ((i & 15) == 0)
            {
                filter.Set(300f + (1300f * MathF.Exp(-t * 10f)), 0.3f, SoundLibrary.SampleRate);
            }

            var x = (0.6f * Osc.Saw(phase, inc)) + (0.4f * Osc.Square(phase, inc));
            into[i] = ((filter.LowPass(x) * 0.8f) + (0.6f * Osc.Sine(sub))) * BassEnv.Level(t, held);
            phase = Osc.Advance(phase, inc);
            sub = Osc.Advance(sub, inc);
        }

        return n;
    }

    private static int Tuba(float hz, float held, Span<float> into)
    {
        var n = Length(held, TubaEnv, into);
        // The filter is fixed at 700 Hz, so the tone keeps its dull colour for the whole note and
        // only the envelope moves.
        var filter = new OnePole(700f, SoundLibrary.SampleRate);
        var phase = 0f;
        var inc = hz / SoundLibrary.SampleRate;
        for (var i = 0; i < n; i++)
        {
            var x = Osc.Sine(phase) + (0.35f * Osc.Triangle(phase)) + (0.2f * Osc.Saw(phase, inc));
            into[i] = filter.LowPass(x) * TubaEnv.Level(Time(i), held);
            phase = Osc.Advance(phase, inc);
        }

        return n;
    }

    /// <summary>
    /// The pitch is steady until the delay, then the wobble of 5.5 cycles a second grows to full
    /// depth over 0.25 s. That growth starts at zero, so the pitch doesn't jump. A depth of 0.004
    /// moves 440 Hz by at most 1.76 Hz.
    /// </summary>
    private static float Vibrato(float hz, float t, float delay, float depth) =>
        t <= delay ? hz : hz * (1f + (depth * Osc.Sine(5.5f * t % 1f) * MathF.Min(1f, (t - delay) * 4f)));

    private static float Time(int sample) => (float)sample / SoundLibrary.SampleRate;

    /// <summary>
    /// Held time plus release: a lead note held for 0.5 s takes 0.62 s. A buffer shorter than that
    /// cuts the release off.
    /// </summary>
    private static int Length(float held, Envelope envelope, Span<float> into) =>
        Math.Min(into.Length, SampleOps.Frames(held + envelope.Release));
}
