namespace Corvalen.Game.Content.Audio;

/// <summary>The skier's sounds: the carve loop, the wind, take-off, landing, braking, the speed-up rush and the fall.</summary>
internal static class SkiSounds
{
    /// <summary>Length of the carve loop; the snow's swell repeats a whole number of times in it.</summary>
    public const float CarveLoopSeconds = 4f;

    /// <summary>
    /// Snow hiss under the skis: band-passed noise with a slow swell, plus a low rumble. The swell
    /// repeats exactly in the loop and the noise is cross-faded round the join.
    /// </summary>
    public static float[] MoveForward()
    {
        var rate = SoundLibrary.SampleRate;
        var loop = SampleOps.Frames(CarveLoopSeconds);
        var cross = SampleOps.Frames(0.25f);
        var render = new float[loop + cross];
        var noise = NoiseTable.Shared;
        var hiss = new Svf(3000f, 0.2f, rate);
        var rumble = new OnePole(180f, rate);
        var air = new OnePole(7000f, rate);
        for (var i = 0; i < render.Length; i++)
        {
            var t = (float)i / rate;
            var phase = t / CarveLoopSeconds;

            // Two carves per loop, each pressing the snow harder mid-turn.
            var swell = 0.75f + (0.25f * MathF.Sin(Osc.Tau * phase * 2f)) + (0.08f * MathF.Sin(Osc.Tau * phase * 7f));
            hiss.Set(2400f + (1400f * swell), 0.25f, rate);
            var n = noise[i];
            var s = hiss.BandPass(n) * swell * 1.6f;
            s += rumble.LowPass(noise[i + 40_000]) * 2.2f * (0.6f + (0.4f * swell));
            s += air.LowPass(noise[i + 80_000]) * 0.08f;
            render[i] = s;
        }

        var result = SampleOps.CrossfadeLoop(render, loop, cross);
        SampleOps.Normalise(result, 0.7f);
        return result;
    }

    /// <summary>
    /// Wind rushing past the rider: low, breathy noise with slow gusts and a whistle of air above
    /// it, looping seamlessly; its level and pitch follow the speed.
    /// </summary>
    public static float[] Wind()
    {
        var rate = SoundLibrary.SampleRate;
        var loop = SampleOps.Frames(CarveLoopSeconds);
        var cross = SampleOps.Frames(0.3f);
        var render = new float[loop + cross];
        var noise = NoiseTable.Shared;
        var body = new OnePole(520f, rate);
        var rush = new Svf(1300f, 0.35f, rate);
        for (var i = 0; i < render.Length; i++)
        {
            var phase = (float)i / rate / CarveLoopSeconds;
            // Gusts that repeat a whole number of times in the loop.
            var gust = 0.7f + (0.2f * MathF.Sin(Osc.Tau * phase * 3f)) + (0.1f * MathF.Sin(Osc.Tau * phase * 5f));
            rush.Set(1000f + (700f * gust), 0.35f, rate);
            var s = body.LowPass(noise[i + 120_000]) * 2.4f;
            s += rush.BandPass(noise[i + 160_000]) * 0.9f * gust;
            render[i] = s * gust;
        }

        var result = SampleOps.CrossfadeLoop(render, loop, cross);
        SampleOps.Normalise(result, 0.7f);
        return result;
    }

    /// <summary>A thud of the skis meeting the snow, with a crunch on top.</summary>
    public static float[] Landing()
    {
        var buffer = new float[SampleOps.Frames(0.7f)];
        Tone.Add(buffer, 0f, Waveform.Sine, 95f, 42f, 0.05f, new Envelope(0.003f, 0.05f, 0.6f, 0.3f), 1f);
        Crunch(buffer, 0f, 0.35f, 1800f, 0.9f);
        Crunch(buffer, 0.05f, 0.25f, 900f, 0.6f);
        return Finish(buffer, 0.85f);
    }

    /// <summary>The skis turned across and scraping: a grainy band of noise sliding down in pitch.</summary>
    public static float[] SlowDown()
    {
        var rate = SoundLibrary.SampleRate;
        var buffer = new float[SampleOps.Frames(1.3f)];
        var noise = NoiseTable.Shared;
        var band = new Svf(2500f, 0.55f, rate);
        var grit = new OnePole(30f, rate);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / rate;
            band.Set(2600f - (1400f * t), 0.55f, rate);
            var env = MathF.Min(1f, t / 0.06f) * MathF.Exp(-1.6f * t);
            var chatter = 0.6f + (0.4f * MathF.Abs(grit.LowPass(noise[i + 12_345] * 8f)));
            buffer[i] = (band.BandPass(noise[i + 3000]) * 2.2f * chatter * env) + (noise[i + 60_000] * 0.05f * env);
        }

        return Finish(buffer, 0.75f);
    }

    /// <summary>
    /// A rush of wind that builds and holds, with a rising tone under it: long enough that the super
    /// speed-up's cut-off, not the clip's end, usually ends it.
    /// </summary>
    public static float[] SpeedUp()
    {
        var rate = SoundLibrary.SampleRate;
        const float seconds = 3.2f;
        var buffer = new float[SampleOps.Frames(seconds)];
        var noise = NoiseTable.Shared;
        var band = new Svf(500f, 0.5f, rate);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / rate;
            var rise = 1f - MathF.Exp(-t * 3f);
            band.Set(500f + (3800f * rise), 0.5f, rate);
            var env = MathF.Min(1f, t / 0.15f) * (t > seconds - 0.8f ? (seconds - t) / 0.8f : 1f);
            buffer[i] = band.BandPass(noise[i + 21_000]) * 2.4f * env;
        }

        Tone.Add(buffer, 0f, Waveform.Saw, 110f, 330f, 0.9f, new Envelope(0.1f, 0.4f, 0.35f, 1.6f), 0.22f);
        Tone.Add(buffer, 0f, Waveform.Triangle, 220f, 660f, 0.9f, new Envelope(0.1f, 0.4f, 0.4f, 1.6f), 0.25f);
        return Finish(buffer, 0.75f);
    }

    /// <summary>A tumble: three bumps into the snow and a long slide.</summary>
    public static float[] FallDown()
    {
        var buffer = new float[SampleOps.Frames(1.4f)];
        float[] hits = [0f, 0.22f, 0.47f];
        for (var h = 0; h < hits.Length; h++)
        {
            var weight = 1f - (h * 0.22f);
            Tone.Add(buffer, hits[h], Waveform.Sine, 120f - (h * 15f), 45f, 0.04f, new Envelope(0.003f, 0.04f, 0.5f, 0.22f), weight);
            Crunch(buffer, hits[h], 0.3f, 1300f - (h * 250f), 0.8f * weight);
        }

        Crunch(buffer, 0.55f, 0.8f, 700f, 0.35f);
        return Finish(buffer, 0.85f);
    }

    /// <summary>Take-off: the skis snap off the lip and the air rushes past, rising.</summary>
    public static float[] Jump()
    {
        var rate = SoundLibrary.SampleRate;
        const float seconds = 0.5f;
        var buffer = new float[SampleOps.Frames(seconds)];
        var noise = NoiseTable.Shared;
        var band = new Svf(500f, 0.55f, rate);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / rate;
            band.Set(500f + (2400f * t / seconds), 0.55f, rate);
            buffer[i] = band.BandPass(noise[i + 33_000]) * 2f * MathF.Sin(MathF.PI * t / seconds);
        }

        Tone.Add(buffer, 0f, Waveform.Sine, 150f, 95f, 0.04f, new Envelope(0.002f, 0.03f, 0.5f, 0.08f), 0.7f);
        Crunch(buffer, 0f, 0.12f, 1500f, 0.4f);
        return Finish(buffer, 0.6f);
    }

    /// <summary>Compressed snow: low-passed noise with a quick decay.</summary>
    private static void Crunch(Span<float> buffer, float start, float seconds, float cutoffHz, float gain)
    {
        var rate = SoundLibrary.SampleRate;
        var noise = NoiseTable.Shared;
        var filter = new Svf(cutoffHz, 0.15f, rate);
        var first = SampleOps.Frames(start);
        var count = SampleOps.Frames(seconds);
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var t = (float)i / rate;
            var env = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t * 6f / seconds);
            buffer[first + i] += filter.LowPass(noise[(first * 3) + i]) * 2.5f * env * gain;
        }
    }

    private static float[] Finish(float[] buffer, float peak)
    {
        SampleOps.Normalise(buffer, peak);
        SampleOps.FadeEdges(buffer, 0.002f, 0.03f);
        return buffer;
    }
}
