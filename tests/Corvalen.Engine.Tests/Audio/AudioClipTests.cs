/*
 * Checks how AudioClip is built from samples and loaded from files, including the input it
 * refuses. Bad formats passed to FromSamples throw, while Load returns null for a missing or
 * unreadable file. The round trip writes a real WAV file to the temp folder and loads it both in
 * full and streamed.
 */
using Corvalen.Engine.Audio;
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Float_samples_become_16_bit_and_out_of_range_values_are_clipped()
    {
        // Six samples in two channels are 3 frames, which last 1 s at 3 frames per second. Samples
        // are scaled by 32767, so 0.5 gives 16383.5, rounded to 16384; -1 becomes -32767, 2 is
        // clipped and NaN turns into 0.
        var clip = AudioClip.FromSamples("tone", [0f, 1f, -1f, 2f, float.NaN, 0.5f], 3, channels: 2);
        Assert.Equal(3, clip.Frames);
        Assert.Equal(1f, clip.Length);
        Assert.Equal([0, 32767, -32767, 32767, 0, 16384], clip.Pcm!);
    }

    /// <summary>
    /// The rows are a zero frequency, an unsupported channel count, and five samples that do not
    /// divide into stereo frames.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 4)]
    [InlineData(8000, 3, 6)]
    [InlineData(8000, 2, 5)]
    public void Impossible_formats_are_refused_with_the_clips_name(int frequency, int channels, int samples)
    {
        var e = Assert.ThrowsAny<ArgumentException>(() => AudioClip.FromSamples("bad-clip", new short[samples], frequency, channels));
        Assert.Contains("bad-clip", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_gives_no_clip_and_a_message_naming_it()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            Assert.Null(AudioClip.Load("/nonexistent/where-is-it.wav"));
            Assert.True(sink.Contains(LogLevel.Error, "where-is-it.wav"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public unsafe void A_wav_file_written_from_code_reads_back_the_same_samples()
    {
        // Includes both limits of the 16-bit range. Eight stereo samples make the 4 frames
        // expected below.
        short[] pcm = [0, 1000, -1000, 32767, -32768, 5, 6, 7];
        var clip = AudioClip.FromSamples("round-trip", pcm, 8000, channels: 2);
        // Returns a pointer to unmanaged memory and its size in bytes. The garbage collector does
        // not free it, so the finally block must.
        var file = WaveBuilder.ToWavFile(clip, pcm, out var size);
        var path = Path.Combine(Path.GetTempPath(), $"corvalen-{Guid.NewGuid():N}.wav");
        try
        {
            File.WriteAllBytes(path, new ReadOnlySpan<byte>(file, size).ToArray());
            var loaded = AudioClip.Load(path)!;
            Assert.Equal((8000, 2, 4), (loaded.Frequency, loaded.Channels, loaded.Frames));
            Assert.Equal(pcm, loaded.Pcm!);
            var streamed = AudioClip.Load(path, streamed: true)!;
            Assert.True(streamed.Streamed);
            Assert.Null(streamed.Pcm);
            // A streamed clip holds no samples, yet its length is known: 4 frames / 8000 = 0.0005
            // s.
            Assert.Equal(0.0005f, streamed.Length, 6);
        }
        finally
        {
            Raylib_cs.Raylib.MemFree(file);
            File.Delete(path);
        }
    }

    [Fact]
    public void A_file_that_is_not_audio_gives_no_clip()
    {
        var path = Path.Combine(Path.GetTempPath(), $"corvalen-{Guid.NewGuid():N}.wav");
        File.WriteAllText(path, "not a sound");
        try
        {
            Assert.Null(AudioClip.Load(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
