namespace Corvalen.Game.Content.Audio.Music;

/// <summary>Struck and plucked instruments: they ring on after the note and fade by themselves.</summary>
internal static class Struck
{
    /// <summary>Glockenspiel partials (ratio to the fundamental, level, decay time in seconds).</summary>
    private static readonly (float Ratio, float Level, float Decay)[] BellPartials =
    [
        (1f, 1f, 1.1f), (2.76f, 0.35f, 0.45f), (5.4f, 0.16f, 0.22f), (8.93f, 0.07f, 0.1f),
    ];

    private const float RingOn = 1.1f;

    public static int Bell(float hz, float held, Span<float> into)
    {
        var n = Math.Min(into.Length, SampleOps.Frames(MathF.Max(held, 0.15f) + RingOn));
        into[..n].Clear();
        foreach (var (ratio, level, decay) in BellPartials)
        {
            var f = hz * ratio;
            if (f > SoundLibrary.SampleRate * 0.45f)
            {
                continue;
            }

            var inc = f / SoundLibrary.SampleRate;
            var phase = 0f;
            var fall = MathF.Exp(-1f / (decay * SoundLibrary.SampleRate));
            var level0 = level;
            for (var i = 0; i < n; i++)
            {
                into[i] += Osc.Sine(phase) * level0;
                level0 *= fall;
                phase = Osc.Advance(phase, inc);
            }
        }

        Edges(into[..n]);
        return n;
    }

    /// <summary>Electric-piano tine: a sine whose upper partials (frequency modulation) die away quickly.</summary>
    public static int Keys(float hz, float held, Span<float> into)
    {
        var envelope = new Envelope(0.002f, 1.4f, 0.25f, 0.3f);
        var n = Math.Min(into.Length, SampleOps.Frames(held + envelope.Release));
        var inc = hz / SoundLibrary.SampleRate;
        float carrier = 0f, modulator = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / SoundLibrary.SampleRate;
            var index = 0.15f + (1.2f * MathF.Exp(-t * 6f));
            var m = Osc.Sine(modulator) * index;
            var p = carrier + (m / Osc.Tau);
            into[i] = Osc.Sine(p - MathF.Floor(p)) * envelope.Level(t, held);
            carrier = Osc.Advance(carrier, inc);
            modulator = Osc.Advance(modulator, inc);
        }

        return n;
    }

    /// <summary>
    /// A plucked string (Karplus–Strong): a burst of noise circulating in a delay one period long,
    /// softened a little each time round. An all-pass supplies the fraction of a sample the delay
    /// cannot, so high notes stay in tune. Brightness 0 … 1 shapes the pluck; ring is the decay to
    /// a thousandth, in seconds. Released notes are damped over a tenth of a second.
    /// </summary>
    public static int Pluck(float hz, float held, Span<float> into, float brightness, float ring)
    {
        var rate = SoundLibrary.SampleRate;
        var n = Math.Min(into.Length, SampleOps.Frames(MathF.Min(held + 0.1f, ring + 0.1f)));

        // The loop delays by whole samples, half a sample in the averaging and a fraction in the all-pass.
        var period = rate / hz;
        var whole = Math.Max(2, (int)MathF.Floor(period - 0.6f));
        var fraction = period - 0.5f - whole;
        var allPass = (1f - fraction) / (1f + fraction);
        var line = Excite(whole + 1, brightness, (int)(hz * 131f));

        var loss = MathF.Pow(0.001f, 1f / (hz * ring));
        var heldFrames = SampleOps.Frames(held);
        var damp = SampleOps.Frames(0.1f);
        float apIn = 0f, apOut = 0f;
        var at = 0;
        for (var i = 0; i < n; i++)
        {
            var oldest = line[at];
            var newer = line[at + 1 == line.Length ? 0 : at + 1];
            var averaged = 0.5f * (oldest + newer) * loss;
            var y = (allPass * averaged) + apIn - (allPass * apOut);
            apIn = averaged;
            apOut = y;
            line[at] = y;
            at = at + 1 == line.Length ? 0 : at + 1;
            var gate = i < heldFrames ? 1f : MathF.Max(0f, 1f - ((float)(i - heldFrames) / damp));
            into[i] = y * 1.6f * gate;
        }

        Edges(into[..n]);
        return n;
    }

    /// <summary>The pluck: filtered noise with its mean removed, so the string rings about zero.</summary>
    private static float[] Excite(int length, float brightness, int seed)
    {
        var line = new float[length];
        var noise = NoiseTable.Shared;
        var soften = new OnePole(400f + (9000f * brightness), SoundLibrary.SampleRate);
        var mean = 0f;
        for (var i = 0; i < length; i++)
        {
            line[i] = soften.LowPass(noise[seed + i]);
            mean += line[i];
        }

        mean /= length;
        for (var i = 0; i < length; i++)
        {
            line[i] -= mean;
        }

        return line;
    }

    /// <summary>A few milliseconds of ramp at both ends, so a struck note never clicks on or off.</summary>
    private static void Edges(Span<float> note)
    {
        var ramp = Math.Min(note.Length / 2, SampleOps.Frames(0.003f));
        for (var i = 0; i < ramp; i++)
        {
            var g = (float)i / ramp;
            note[i] *= g;
            note[note.Length - 1 - i] *= g;
        }
    }
}
