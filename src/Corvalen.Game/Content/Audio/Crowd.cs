/*
 * Mixes a finish-line crowd into a stereo bus, built from filtered noise and a saw oscillator.
 * Cheer is the entry point: it lays down two roars, then scattered whoops, then applause, each
 * placed relative to the caller's start frame. Whoop, Clap and Roar shape their own samples, while
 * Cheer draws the random timing, pitch and loudness from one seeded source, so adding or
 * reordering a draw shifts every later one.
 */
using Corvalen.Engine.Core;
using Corvalen.Game.Content.Audio.Music;

namespace Corvalen.Game.Content.Audio;

/// <summary>A crowd at the finish: a roar that swells and dies away, voices whooping, and applause.</summary>
internal static class Crowd
{
    private const int Whoops = 10;
    private const int Claps = 520;
    private const int Seed = 4111;

    public static void Cheer(StereoBus bus, int startFrame, float seconds)
    {
        var random = new RandomSource(Seed);
        Roar(bus, startFrame, seconds, -0.6f, 1_000);
        // The second roar reads the noise from another offset, so the two sides differ instead of
        // merging into one centred sound.
        Roar(bus, startFrame, seconds, 0.6f, 50_000);
        var voice = new float[SampleOps.Frames(1f)];
        for (var w = 0; w < Whoops; w++)
        {
            var start = startFrame + SampleOps.Frames(random.Range(0f, seconds * 0.45f));
            var n = Whoop(voice, random.Range(230f, 480f), random.Range(0.35f, 0.9f), random.Range(1.3f, 1.7f));
            // The buffer is reused, so only the n samples just written are mixed; beyond them may
            // lie the tail of a longer, earlier whoop.
            bus.Add(voice.AsSpan(0, n), start, random.Range(0.08f, 0.16f), random.Range(-0.8f, 0.8f), 0.3f, 0f);
        }

        float[][] claps = [Clap(0), Clap(1), Clap(2), Clap(3)];
        for (var c = 0; c < Claps; c++)
        {
            // Denser at first, thinning out as the applause dies down.
            var t = seconds * 0.9f * (1f - MathF.Sqrt(1f - random.Value));
            var fade = 1f - (t / seconds);
            var at = startFrame + SampleOps.Frames(0.1f + t);
            bus.Add(claps[c & 3], at, random.Range(0.1f, 0.3f) * fade, random.Range(-0.9f, 0.9f), 0.25f, 0f);
        }
    }

    /// <summary>Many voices at once: two bands of noise round the vowel formants, slowly wavering.</summary>
    private static void Roar(StereoBus bus, int startFrame, float seconds, float pan, int seed)
    {
        var rate = SoundLibrary.SampleRate;
        var roar = new float[SampleOps.Frames(seconds)];
        var noise = NoiseTable.Shared;
        var low = new Svf(850f, 0.35f, rate);
        var high = new Svf(2300f, 0.45f, rate);
        var waver = new OnePole(3f, rate);
        for (var i = 0; i < roar.Length; i++)
        {
            var t = (float)i / rate;
            // Rises over 0.45 s, decays exponentially after 1.8 s, and the last factor brings it
            // towards zero at the end whatever the length. With 4 s, t = 2.8 gives 0.45 × 0.3,
            // about 0.13.
            var env = MathF.Min(1f, t / 0.45f) * (t < 1.8f ? 1f : MathF.Exp(-(t - 1.8f) * 0.8f)) * (1f - (t / seconds));
            var swell = 0.75f + (6f * waver.LowPass(noise[seed + 7_777 + i]));
            var n = noise[seed + i];
            roar[i] = ((low.BandPass(n) * 1.2f) + (high.BandPass(n) * 0.6f)) * env * swell;
        }

        bus.Add(roar, startFrame, 0.5f, pan, 0.4f, 0f);
    }

    /// <summary>One "whoo": a voice gliding up and falling back, through an open vowel.</summary>
    private static int Whoop(Span<float> into, float hz, float seconds, float rise)
    {
        var rate = SoundLibrary.SampleRate;
        var n = Math.Min(into.Length, SampleOps.Frames(seconds));
        var first = new Svf(750f, 0.6f, rate);
        var second = new Svf(1200f, 0.6f, rate);
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var u = (float)i / n;
            // With a rise of 1.5 the pitch climbs to 1.5 times hz at 60% of the call, then sinks
            // to 1.275 times.
            var contour = u < 0.6f ? 1f + ((rise - 1f) * (u / 0.6f)) : rise * (1f - (0.15f * (u - 0.6f) / 0.4f));
            var f = hz * contour * (1f + (0.015f * MathF.Sin(Osc.Tau * 6f * u * seconds)));
            var inc = f / rate;
            var x = Osc.Saw(phase, inc);
            var env = MathF.Min(1f, u / 0.08f) * MathF.Min(1f, (1f - u) / 0.25f);
            into[i] = ((first.BandPass(x) * 1f) + (second.BandPass(x) * 0.6f)) * env;
            phase = Osc.Advance(phase, inc);
        }

        return n;
    }

    /// <summary>A hand clap: a few milliseconds of bright noise.</summary>
    private static float[] Clap(int variant)
    {
        var rate = SoundLibrary.SampleRate;
        var clap = new float[SampleOps.Frames(0.03f)];
        var band = new Svf(1400f + (350f * variant), 0.3f, rate);
        var noise = NoiseTable.Shared;
        for (var i = 0; i < clap.Length; i++)
        {
            var t = (float)i / rate;
            // The decay leaves under 1% by the end of the 30 ms, so the cut makes no audible step.
            clap[i] = band.BandPass(noise[(variant * 3_331) + 90_000 + i]) * MathF.Exp(-t / 0.006f) * 2f;
        }

        return clap;
    }
}
