namespace Corvalen.Game.Content.Audio;

/// <summary>Level, fade and loop-joining steps shared by every generated clip.</summary>
internal static class SampleOps
{
    /// <summary>Peak level every clip is scaled to, leaving headroom below full scale.</summary>
    public const float TargetPeak = 0.89f;

    /// <summary>Loudness (root mean square) every piece of music is brought to, so scenes change music without a jump in level.</summary>
    public const float MusicRms = 0.2f;

    /// <summary>Level above which <see cref="SoftLimit"/> starts to bend.</summary>
    private const float Knee = 0.6f;

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    /// <summary>Scales the clip to a loudness (root mean square); silence stays silent.</summary>
    public static void NormaliseRms(Span<float> samples, float rms)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * s;
        }

        var current = (float)Math.Sqrt(sum / Math.Max(1, samples.Length));
        if (current <= 1e-9f)
        {
            return;
        }

        var gain = rms / current;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>Scales the clip so its loudest sample is <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalise(Span<float> samples, float peak = TargetPeak)
    {
        var current = Peak(samples);
        if (current <= 1e-9f)
        {
            return;
        }

        var gain = peak / current;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>
    /// Leaves quiet samples alone and bends louder ones smoothly towards full scale (never past
    /// it), so a few drum peaks do not decide how loud the whole piece can be.
    /// </summary>
    public static void SoftLimit(Span<float> samples)
    {
        const float room = 1f - Knee;
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            var a = MathF.Abs(s);
            if (a > Knee)
            {
                samples[i] = MathF.CopySign(Knee + (room * MathF.Tanh((a - Knee) / room)), s);
            }
        }
    }

    /// <summary>Ramps the first and last frames from and to silence (a one-shot must not click on or off).</summary>
    public static void FadeEdges(Span<float> samples, float inSeconds, float outSeconds, int channels = 1)
    {
        var frames = samples.Length / channels;
        var fadeIn = Math.Min(frames, (int)(inSeconds * SoundLibrary.SampleRate));
        var fadeOut = Math.Min(frames, (int)(outSeconds * SoundLibrary.SampleRate));
        for (var f = 0; f < fadeIn; f++)
        {
            Scale(samples, f, channels, (float)f / fadeIn);
        }

        for (var f = 0; f < fadeOut; f++)
        {
            Scale(samples, frames - 1 - f, channels, (float)f / fadeOut);
        }
    }

    /// <summary>
    /// Makes a loop of <paramref name="loopFrames"/> from a longer render: whatever still sounds past
    /// the loop's end (releases, echoes, the room) is added onto its start, exactly as it would be
    /// heard when the loop comes round again, so the join is seamless.
    /// </summary>
    public static float[] FoldTail(ReadOnlySpan<float> render, int loopFrames, int channels)
    {
        var loop = render[..(loopFrames * channels)].ToArray();
        for (var i = loop.Length; i < render.Length; i++)
        {
            loop[i % loop.Length] += render[i];
        }

        return loop;
    }

    /// <summary>
    /// Makes a loop of <paramref name="loopFrames"/> from a render at least that long plus
    /// <paramref name="crossFrames"/>: the overhang is cross-faded into the start at equal power
    /// (right for noise, whose two ends are unrelated), so the last frame runs into the first.
    /// </summary>
    public static float[] CrossfadeLoop(ReadOnlySpan<float> render, int loopFrames, int crossFrames)
    {
        var loop = render[..loopFrames].ToArray();
        for (var i = 0; i < crossFrames; i++)
        {
            var t = (i + 0.5f) / crossFrames;
            var rise = MathF.Sin(t * MathF.PI * 0.5f);
            var fall = MathF.Cos(t * MathF.PI * 0.5f);
            loop[i] = (render[i] * rise) + (render[loopFrames + i] * fall);
        }

        return loop;
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from <paramref name="offset"/>, clipped to the target's end.</summary>
    public static void MixInto(Span<float> target, ReadOnlySpan<float> source, int offset, float gain)
    {
        for (var i = 0; i < source.Length && offset + i < target.Length; i++)
        {
            if (offset + i >= 0)
            {
                target[offset + i] += source[i] * gain;
            }
        }
    }

    public static int Frames(float seconds) => (int)MathF.Round(seconds * SoundLibrary.SampleRate);

    private static void Scale(Span<float> samples, int frame, int channels, float gain)
    {
        for (var c = 0; c < channels; c++)
        {
            samples[(frame * channels) + c] *= gain;
        }
    }
}
