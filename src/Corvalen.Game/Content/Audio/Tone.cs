namespace Corvalen.Game.Content.Audio;

/// <summary>Pitched notes written into a buffer: one oscillator, an exponential glide and an envelope.</summary>
internal static class Tone
{
    /// <summary>
    /// Adds a note starting at <paramref name="start"/> seconds whose pitch glides from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/> over the held time.
    /// </summary>
    public static void Add(Span<float> target, float start, Waveform wave, float fromHz, float toHz, float held, Envelope envelope, float gain, float vibratoDepth = 0f)
    {
        var rate = SoundLibrary.SampleRate;
        var first = SampleOps.Frames(start);
        var count = SampleOps.Frames(held + envelope.Release);
        var phase = 0f;
        var glide = held > 0f ? MathF.Log(toHz / fromHz) / held : 0f;
        for (var i = 0; i < count && first + i < target.Length; i++)
        {
            var t = (float)i / rate;
            var hz = fromHz * MathF.Exp(glide * MathF.Min(t, held));
            if (vibratoDepth > 0f)
            {
                hz *= 1f + (vibratoDepth * MathF.Sin(Osc.Tau * 5.5f * t) * MathF.Min(1f, t * 4f));
            }

            var increment = hz / rate;
            if (first + i >= 0)
            {
                target[first + i] += Osc.Wave(wave, phase, increment) * envelope.Level(t, held) * gain;
            }

            phase = Osc.Advance(phase, increment);
        }
    }

    /// <summary>Two detuned oscillators for a fuller note.</summary>
    public static void AddChorused(Span<float> target, float start, Waveform wave, float hz, float held, Envelope envelope, float gain)
    {
        Add(target, start, wave, hz * 0.996f, hz * 0.996f, held, envelope, gain * 0.5f);
        Add(target, start, wave, hz * 1.004f, hz * 1.004f, held, envelope, gain * 0.5f);
    }
}
