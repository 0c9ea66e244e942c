/*
 * Synthesises percussion hits from pitched tones and filtered noise. Render picks a recipe through
 * Raw and then scales the result to a peak of 1, so gains inside a recipe set only the balance
 * between its layers. Noise makes a whole buffer of hiss, while Burst adds a decaying band of
 * noise to an existing one. Both read the shared noise table from an offset set by variant or
 * seed, so the same arguments start at the same place.
 */
namespace Corvalen.Game.Content.Audio.Music;

/// <summary>Each drum rendered once as a short sample; a piece then places copies on its steps.</summary>
internal static class DrumKit
{
    /// <summary>A drum at full strength: every drum peaks at 1, so the parts' gains alone balance the kit.</summary>
    public static float[] Render(Drum drum, int variant)
    {
        var hit = Raw(drum, variant);
        SampleOps.Normalise(hit, 1f);
        return hit;
    }

    /// <summary>
    /// Kick, Wood and Timpani take no variant, so their two hits come out alike.
    /// </summary>
    private static float[] Raw(Drum drum, int variant) => drum switch
    {
        Drum.Kick => Kick(),
        Drum.Snare => Snare(variant),
        Drum.Hat => Noise(0.05f, 8000f, 0f, 0.9f, variant),
        Drum.OpenHat => Noise(0.3f, 7000f, 0f, 0.7f, variant),
        Drum.Clap => Clap(variant),
        Drum.Shaker => Noise(0.07f, 5500f, 0.012f, 0.5f, variant),
        Drum.Taiko => Taiko(variant),
        Drum.Wood => Wood(),
        Drum.Crash => Noise(1.6f, 5000f, 0f, 0.8f, variant),
        _ => Timpani(),
    };

    private static float[] Kick()
    {
        var buffer = new float[SampleOps.Frames(0.4f)];
        Tone.Add(buffer, 0f, Waveform.Sine, 160f, 48f, 0.07f, new Envelope(0.001f, 0.08f, 0.7f, 0.3f), 1f);
        Burst(buffer, 0f, 0.006f, 3000f, 0.25f, 11);
        return buffer;
    }

    private static float[] Snare(int variant)
    {
        var buffer = new float[SampleOps.Frames(0.25f)];
        Tone.Add(buffer, 0f, Waveform.Triangle, 220f, 180f, 0.02f, new Envelope(0.001f, 0.02f, 0.5f, 0.06f), 0.5f);
        // The rattle lasts 0.2 s of the 0.25 s buffer and is mixed in from the first sample,
        // together with the drum's tone.
        var noise = Noise(0.2f, 1800f, 0f, 0.9f, variant);
        SampleOps.MixInto(buffer, noise, 0, 1f);
        return buffer;
    }

    private static float[] Clap(int variant)
    {
        var buffer = new float[SampleOps.Frames(0.25f)];
        // Three 8 ms bursts at 0, 9 and 18 ms imitate hands that don't quite meet; the longer
        // burst at 27 ms is the tail. Differing seeds keep the bursts from repeating the same
        // noise.
        for (var k = 0; k < 3; k++)
        {
            Burst(buffer, k * 0.009f, 0.008f, 1200f, 0.8f, (variant * 7) + k);
        }

        Burst(buffer, 0.027f, 0.16f, 1200f, 0.6f, variant + 40);
        return buffer;
    }

    private static float[] Taiko(int variant)
    {
        var buffer = new float[SampleOps.Frames(0.7f)];
        // The variant changes the pitch here, so even and odd steps sound like a lower and a
        // higher drum.
        var root = variant % 2 == 0 ? 95f : 120f;
        Tone.Add(buffer, 0f, Waveform.Sine, root * 1.4f, root, 0.05f, new Envelope(0.001f, 0.15f, 0.5f, 0.5f), 1f);
        Tone.Add(buffer, 0f, Waveform.Sine, root * 2.3f, root * 1.9f, 0.02f, new Envelope(0.001f, 0.05f, 0.3f, 0.15f), 0.25f);
        Burst(buffer, 0f, 0.05f, 500f, 0.5f, variant + 3);
        return buffer;
    }

    private static float[] Wood()
    {
        var buffer = new float[SampleOps.Frames(0.12f)];
        Tone.Add(buffer, 0f, Waveform.Sine, 820f, 800f, 0.005f, new Envelope(0.0005f, 0.01f, 0.4f, 0.07f), 0.8f);
        Tone.Add(buffer, 0f, Waveform.Sine, 1850f, 1800f, 0.002f, new Envelope(0.0005f, 0.005f, 0.2f, 0.03f), 0.3f);
        return buffer;
    }

    private static float[] Timpani()
    {
        var buffer = new float[SampleOps.Frames(1.2f)];
        Tone.Add(buffer, 0f, Waveform.Sine, 100f, 98f, 0.05f, new Envelope(0.002f, 0.3f, 0.5f, 0.8f), 1f);
        // The second partial lies near 1.5 times the first, a fifth above, and dies sooner.
        Tone.Add(buffer, 0f, Waveform.Sine, 150f, 148f, 0.05f, new Envelope(0.002f, 0.2f, 0.3f, 0.5f), 0.4f);
        Burst(buffer, 0f, 0.04f, 700f, 0.4f, 23);
        return buffer;
    }

    /// <summary>High-passed noise that dies away over <paramref name="seconds"/>: hats, shakers, cymbals, the snare's rattle.</summary>
    private static float[] Noise(float seconds, float highPassHz, float attack, float gain, int variant)
    {
        var rate = SoundLibrary.SampleRate;
        var buffer = new float[SampleOps.Frames(seconds)];
        var filter = new Svf(highPassHz, 0.2f, rate);
        var noise = NoiseTable.Shared;
        var seed = 5_000 + (variant * 7_919);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / rate;
            // With no attack the rise is skipped, as 0 / 0 on the first sample would give NaN.
            var rise = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
            // The exponential alone would still stand at e^-5, about 0.7%, when the buffer ends;
            // the linear factor brings it down to nothing, so the cut doesn't click. Halfway
            // through, the level is about 0.082 * 0.5 = 0.04.
            var env = rise * MathF.Exp(-t * 5f / seconds) * (1f - ((float)i / buffer.Length));
            buffer[i] = filter.HighPass(noise[seed + i]) * env * gain;
        }

        return buffer;
    }

    /// <summary>Adds a band of noise around <paramref name="hz"/> decaying over <paramref name="seconds"/>.</summary>
    private static void Burst(Span<float> buffer, float start, float seconds, float hz, float gain, int seed)
    {
        var rate = SoundLibrary.SampleRate;
        var filter = new Svf(hz, 0.3f, rate);
        var noise = NoiseTable.Shared;
        var first = SampleOps.Frames(start);
        // The burst runs for three time constants, where about 5% is left, or to the end of the
        // buffer if that comes first. A start past the end makes the count negative and nothing is
        // written.
        var count = Math.Min(buffer.Length - first, SampleOps.Frames(seconds * 3f));
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / rate;
            // Adds to what is there, so bursts can overlap each other and the tones. Multiplying
            // the seed starts neighbouring seeds 3,001 samples apart.
            buffer[first + i] += filter.BandPass(noise[(seed * 3_001) + i]) * MathF.Exp(-t / seconds) * gain * 2f;
        }
    }
}
