using Corvalen.Engine.Diagnostics;
using Raylib_cs;

namespace Corvalen.Engine.Audio;

/// <summary>
/// Sound data: 16-bit PCM made in code or decoded from a WAV/OGG file, or a file streamed while it
/// plays (long music). Clips are device-independent; the sound device uploads them on first play.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, int frequency, int channels, int frames, short[]? pcm, string? filePath, bool streamed)
    {
        Name = name;
        Frequency = frequency;
        Channels = channels;
        Frames = frames;
        Pcm = pcm;
        FilePath = filePath;
        Streamed = streamed;
    }

    public string Name { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames { get; }

    public float Length => Frequency > 0 ? (float)Frames / Frequency : 0f;

    /// <summary>Played as a stream (decoded while playing, gapless loops) rather than from memory.</summary>
    public bool Streamed { get; }

    /// <summary>The file a clip was loaded from, or null for a clip made in code.</summary>
    public string? FilePath { get; }

    /// <summary>A clip without samples plays nothing.</summary>
    public bool IsEmpty => Frames == 0;

    /// <summary>Interleaved 16-bit samples; null for a file that is streamed.</summary>
    internal short[]? Pcm { get; }

    /// <summary>A clip from interleaved samples in [−1, 1] (values beyond are clipped).</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int frequency, int channels = 1, bool streamed = false)
    {
        Check(name, samples.Length, frequency, channels);
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            pcm[i] = float.IsFinite(s) ? (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue) : (short)0;
        }

        return new AudioClip(name, frequency, channels, samples.Length / channels, pcm, null, streamed);
    }

    /// <summary>A clip from interleaved 16-bit samples (kept, not copied).</summary>
    public static AudioClip FromSamples(string name, short[] samples, int frequency, int channels = 1, bool streamed = false)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Check(name, samples.Length, frequency, channels);
        return new AudioClip(name, frequency, channels, samples.Length / channels, samples, null, streamed);
    }

    /// <summary>
    /// Decodes a WAV, OGG, MP3 or FLAC file (without using the sound device). A streamed clip keeps
    /// only its length and is read from the file while it plays. Null, with a logged error, when the
    /// file is missing or cannot be decoded.
    /// </summary>
    public static AudioClip? Load(string path, bool streamed = false)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Audio file '{path}' not found; the clip stays empty.");
            return null;
        }

        var wave = Raylib.LoadWave(path);
        if (!Raylib.IsWaveValid(wave))
        {
            Log.Error($"Audio file '{path}' could not be decoded (WAV, OGG, MP3 or FLAC expected); the clip stays empty.");
            return null;
        }

        try
        {
            var channels = (int)Math.Clamp(wave.Channels, 1u, 2u);
            Raylib.WaveFormat(ref wave, (int)wave.SampleRate, 16, channels);
            var frames = (int)wave.SampleCount;
            var name = Path.GetFileNameWithoutExtension(path);
            if (streamed)
            {
                return new AudioClip(name, (int)wave.SampleRate, channels, frames, null, Path.GetFullPath(path), true);
            }

            var pcm = new short[frames * channels];
            unsafe
            {
                new ReadOnlySpan<short>(wave.Data, pcm.Length).CopyTo(pcm);
            }

            return new AudioClip(name, (int)wave.SampleRate, channels, frames, pcm, Path.GetFullPath(path), false);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s, {Channels} ch, {Frequency} Hz{(Streamed ? ", streamed" : "")})";

    private static void Check(string name, int sampleCount, int frequency, int channels)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (frequency <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, $"Clip '{name}' needs a sample rate above zero.");
        }

        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}' must be mono or stereo.");
        }

        if (sampleCount % channels != 0)
        {
            throw new ArgumentException($"Clip '{name}' has {sampleCount} samples, not a whole number of {channels}-channel frames.", nameof(sampleCount));
        }
    }
}
