/*
 * Plays audio clips on the sound device through raylib and hands out integer handles that index
 * one voice list. Start uploads a clip on first use, plays it as a sound alias or as the clip's
 * single music stream, and stores a voice under the handle. The other handle calls look that voice
 * up and do nothing when there is none. Update has to run each frame, because streams are refilled
 * and finished loops restarted there. Stop frees the handle and alias for reuse, while uploaded
 * clips stay loaded until Dispose.
 */
using Corvalen.Engine.Diagnostics;
using Raylib_cs;

namespace Corvalen.Engine.Audio;

/// <summary>
/// The sound card through the window library. Clips are uploaded on first play; each voice plays
/// on its own alias of the clip's sound, so one clip can sound several times at once. Streamed
/// clips play one voice at a time (a new voice takes the stream over).
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput
{
    /// <summary>
    /// Keys compare by identity. A null value marks a clip whose upload failed, so it is not tried
    /// again.
    /// </summary>
    private readonly Dictionary<AudioClip, NativeClip?> clips = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The index is the handle. Stopping leaves null in the slot instead of removing it, so the
    /// other handles stay valid.
    /// </summary>
    private readonly List<Voice?> voices = [];
    private readonly Stack<int> freeHandles = new();
    private bool disposed;

    private RaylibAudio()
    {
    }

    public bool IsSilent => false;

    /// <summary>Opens the sound device; null (and the device left alone) when the machine has none.</summary>
    public static RaylibAudio? TryOpen()
    {
        // The sound library's probing is not for the player: the caller logs the outcome in one line.
        using (NativeLog.Quiet())
        {
            Raylib.InitAudioDevice();
        }

        return Raylib.IsAudioDeviceReady() ? new RaylibAudio() : null;
    }

    public int Start(AudioClip clip, bool loop, float volume, float pitch)
    {
        // The disposed check comes first, so no upload reaches a closed device.
        if (disposed || clip.IsEmpty || Upload(clip) is not { } native)
        {
            return -1;
        }

        // With three slots and no free handle this gives 3, and the voice is appended below; a
        // freed handle 1 is reused and its slot overwritten.
        var handle = freeHandles.Count > 0 ? freeHandles.Pop() : voices.Count;
        Voice voice;
        if (native.IsMusic)
        {
            // The previous voice keeps its handle until it is stopped, but its calls no longer
            // touch the stream.
            if (native.StreamOwner >= 0 && voices[native.StreamOwner] is { } previous)
            {
                previous.LostStream = true;
            }

            // Stopping also rewinds, so a stream taken over midway starts from its beginning.
            Raylib.StopMusicStream(native.Music);
            native.Music.Looping = loop;
            native.StreamOwner = handle;
            voice = new Voice(native, default, loop);
            Raylib.PlayMusicStream(native.Music);
        }
        else
        {
            voice = new Voice(native, native.RentAlias(), loop);
            Raylib.PlaySound(voice.Alias);
        }

        if (handle == voices.Count)
        {
            voices.Add(voice);
        }
        else
        {
            voices[handle] = voice;
        }

        // Must follow the store above, because SetLevels finds the voice by its handle.
        SetLevels(handle, volume, pitch);
        return handle;
    }

    public void Stop(int handle)
    {
        if (Get(handle) is not { } v)
        {
            return;
        }

        if (v.Clip.IsMusic)
        {
            // A voice that lost the stream must not stop it, since the newer owner is playing on
            // it.
            if (!v.LostStream)
            {
                Raylib.StopMusicStream(v.Clip.Music);
                // A stale owner would make the next Start mark whichever voice had since reused
                // this handle as lost.
                v.Clip.StreamOwner = -1;
            }
        }
        else
        {
            Raylib.StopSound(v.Alias);
            v.Clip.ReturnAlias(v.Alias);
        }

        voices[handle] = null;
        freeHandles.Push(handle);
    }

    public void SetPaused(int handle, bool paused)
    {
        if (Get(handle) is not { LostStream: false } v)
        {
            return;
        }

        v.Paused = paused;
        if (v.Clip.IsMusic)
        {
            if (paused)
            {
                Raylib.PauseMusicStream(v.Clip.Music);
            }
            else
            {
                Raylib.ResumeMusicStream(v.Clip.Music);
            }
        }
        else if (paused)
        {
            Raylib.PauseSound(v.Alias);
        }
        else
        {
            Raylib.ResumeSound(v.Alias);
        }
    }

    public void SetLevels(int handle, float volume, float pitch)
    {
        if (Get(handle) is not { LostStream: false } v)
        {
            return;
        }

        // The device cannot play at rate zero or backwards; the voice's own clock still follows the pitch.
        var rate = Math.Max(0.01f, pitch);
        if (v.Clip.IsMusic)
        {
            Raylib.SetMusicVolume(v.Clip.Music, volume);
            Raylib.SetMusicPitch(v.Clip.Music, rate);
        }
        else
        {
            Raylib.SetSoundVolume(v.Alias, volume);
            Raylib.SetSoundPitch(v.Alias, rate);
        }
    }

    public void Update(int handle)
    {
        // Paused voices are skipped because raylib reports a paused sound as not playing, and the
        // loop branch would restart it.
        if (Get(handle) is not { LostStream: false, Paused: false } v)
        {
            return;
        }

        if (v.Clip.IsMusic)
        {
            Raylib.UpdateMusicStream(v.Clip.Music);
        }
        else if (v.Loop && !Raylib.IsSoundPlaying(v.Alias))
        {
            Raylib.PlaySound(v.Alias);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var native in clips.Values)
        {
            // Clips are released while the device is still open; null entries are failed uploads.
            native?.Unload();
        }

        clips.Clear();
        voices.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// The unsigned cast turns −1 into a huge number, so one comparison rejects negative and too
    /// large handles.
    /// </summary>
    private Voice? Get(int handle) => (uint)handle < (uint)voices.Count ? voices[handle] : null;

    private NativeClip? Upload(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var known))
        {
            return known;
        }

        NativeClip? native = null;
        if (clip.Streamed)
        {
            native = UploadStream(clip);
        }
        else if (clip.Pcm is { } pcm)
        {
            var wave = WaveBuilder.ToWave(clip, pcm);
            var sound = Raylib.LoadSoundFromWave(wave);
            // The sound holds its own copy of the samples, so the wave can go at once.
            Raylib.UnloadWave(wave);
            native = Raylib.IsSoundValid(sound) ? new NativeClip(sound) : null;
        }

        if (native is null)
        {
            // Remembered as failed, so a broken clip is reported once and then stays silent.
            Log.Warning($"{clip} could not be loaded by the sound device; it stays silent.");
        }

        clips[clip] = native;
        return native;
    }

    private static NativeClip? UploadStream(AudioClip clip)
    {
        if (clip.Pcm is null)
        {
            var music = Raylib.LoadMusicStream(clip.FilePath!);
            return Raylib.IsMusicValid(music) ? new NativeClip(music, null) : null;
        }

        // The stream reads from this memory while playing, so NativeClip keeps it and frees it
        // after the stream.
        var file = WaveBuilder.ToWavFile(clip, clip.Pcm, out var size);
        ReadOnlySpan<byte> type = ".wav\0"u8;
        Music stream;
        fixed (byte* t = type)
        {
            stream = Raylib.LoadMusicStreamFromMemory((sbyte*)t, file, size);
        }

        if (!Raylib.IsMusicValid(stream))
        {
            // No NativeClip takes ownership on this path, so the memory is freed here.
            Raylib.MemFree(file);
            return null;
        }

        return new NativeClip(stream, file);
    }

    private sealed class Voice(NativeClip clip, Sound alias, bool loop)
    {
        public NativeClip Clip { get; } = clip;

        public Sound Alias { get; } = alias;

        public bool Loop { get; } = loop;

        public bool Paused { get; set; }

        /// <summary>Another voice took this clip's stream over.</summary>
        public bool LostStream { get; set; }
    }
}
