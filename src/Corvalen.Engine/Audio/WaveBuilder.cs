using Raylib_cs;

namespace Corvalen.Engine.Audio;

/// <summary>
/// Native copies of code-made PCM. Both live in memory from the library's own allocator, because
/// the library frees (or reads from) them later.
/// </summary>
internal static unsafe class WaveBuilder
{
    private const int HeaderBytes = 44;

    /// <summary>A wave owning a copy of the samples; unloading it frees them.</summary>
    public static Wave ToWave(AudioClip clip, short[] pcm)
    {
        var data = Raylib.MemAlloc((uint)(pcm.Length * sizeof(short)));
        pcm.AsSpan().CopyTo(new Span<short>(data, pcm.Length));
        return new Wave
        {
            SampleCount = (uint)clip.Frames,
            SampleRate = (uint)clip.Frequency,
            SampleSize = 16,
            Channels = (uint)clip.Channels,
            Data = data,
        };
    }

    /// <summary>A whole 16-bit WAV file in native memory, for a stream that reads it while playing.</summary>
    public static byte* ToWavFile(AudioClip clip, short[] pcm, out int size)
    {
        var dataBytes = pcm.Length * sizeof(short);
        size = HeaderBytes + dataBytes;
        var file = (byte*)Raylib.MemAlloc((uint)size);
        var span = new Span<byte>(file, size);
        var blockAlign = clip.Channels * sizeof(short);
        "RIFF"u8.CopyTo(span);
        WriteInt(span[4..], size - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        WriteInt(span[16..], 16);
        WriteShort(span[20..], 1);
        WriteShort(span[22..], clip.Channels);
        WriteInt(span[24..], clip.Frequency);
        WriteInt(span[28..], clip.Frequency * blockAlign);
        WriteShort(span[32..], blockAlign);
        WriteShort(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        WriteInt(span[40..], dataBytes);
        for (var i = 0; i < pcm.Length; i++)
        {
            WriteShort(span[(HeaderBytes + (i * 2))..], pcm[i]);
        }

        return file;
    }

    private static void WriteInt(Span<byte> at, int value) => System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(at, value);

    private static void WriteShort(Span<byte> at, int value) => System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(at, (short)value);
}
