namespace Corvalen.Game.Content.Audio;

/// <summary>
/// Band-limited oscillator shapes on a phase in [0, 1). Saw and square smooth their jumps with a
/// polynomial step (the phase increment sets its width), which keeps high notes free of aliasing hiss.
/// </summary>
internal static class Osc
{
    public const float Tau = MathF.PI * 2f;

    /// <summary>
    /// Sine of a phase in [0, 1): a parabola per half wave with one correction step. It stays within
    /// a thousandth of the true sine (its overtones sit 60 dB down) at a fraction of the cost.
    /// </summary>
    public static float Sine(float phase)
    {
        var half = phase < 0.5f ? phase * 2f : (phase * 2f) - 1f;
        var y = 4f * half * (1f - half);
        if (phase >= 0.5f)
        {
            y = -y;
        }

        return y + (0.225f * ((y * MathF.Abs(y)) - y));
    }

    public static float Triangle(float phase) => 1f - (4f * MathF.Abs(phase - 0.5f));

    public static float Saw(float phase, float increment) => (2f * phase) - 1f - Blep(phase, increment);

    /// <summary>A pulse of the given width, centred on zero (a narrow pulse would otherwise carry a constant offset).</summary>
    public static float Square(float phase, float increment, float width = 0.5f)
    {
        var value = (phase < width ? 1f : -1f) - ((2f * width) - 1f);
        value += Blep(phase, increment);
        var shifted = phase - width;
        if (shifted < 0f)
        {
            shifted += 1f;
        }

        return value - Blep(shifted, increment);
    }

    /// <summary>One waveform sample by kind.</summary>
    public static float Wave(Waveform kind, float phase, float increment) => kind switch
    {
        Waveform.Sine => Sine(phase),
        Waveform.Triangle => Triangle(phase),
        Waveform.Saw => Saw(phase, increment),
        Waveform.Square => Square(phase, increment),
        _ => Square(phase, increment, 0.25f),
    };

    /// <summary>Moves a phase on by an increment, wrapping into [0, 1).</summary>
    public static float Advance(float phase, float increment)
    {
        phase += increment;
        return phase >= 1f ? phase - MathF.Floor(phase) : phase;
    }

    /// <summary>Frequency in hertz of a MIDI note number (69 = A 440).</summary>
    public static float NoteHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
