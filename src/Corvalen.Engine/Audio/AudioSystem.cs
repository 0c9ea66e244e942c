using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Engine.Audio;

/// <summary>
/// Every sounding voice of a runtime. It keeps each voice's clock itself (real time times pitch,
/// so pausing the game does not cut sounds), ends play-once voices at their clip's length, keeps
/// looping ones going, and limits how many sound at once by priority. The output makes the actual
/// sound; with the silent one every source behaves the same, only nothing is heard.
/// </summary>
public sealed class AudioSystem : IFrameHook, IDisposable
{
    private readonly List<AudioVoice> voices = [];
    private readonly Stack<AudioVoice> spare = new();
    private long serial;
    private bool inFrame;

    public AudioSystem(IAudioOutput output)
    {
        Output = output;

        // Voices are made up front and reused, so a sound started mid-race allocates nothing.
        for (var i = 0; i < MaxVoices; i++)
        {
            spare.Push(new AudioVoice());
        }
    }

    /// <summary>Runs after the frame, once the frame's plays and stops are in.</summary>
    public int HookOrder => 1000;

    public IAudioOutput Output { get; }

    /// <summary>Voices that may sound at once; beyond it the least important gives way.</summary>
    public int MaxVoices { get; set; } = 32;

    /// <summary>Scales every voice (0 … 1).</summary>
    public float MasterVolume { get; set; } = 1f;

    public int VoiceCount => voices.Count;

    /// <summary>Disposed or replaced by a newer system; sources then look the runtime's current one up again.</summary>
    internal bool Retired { get; private set; }

    /// <summary>
    /// Gives a runtime its audio: silent for headless runs (the device is never touched), else the
    /// sound card, or silent with one logged line when the machine has none.
    /// </summary>
    public static AudioSystem Install(EngineRuntime runtime, bool headless)
    {
        IAudioOutput output;
        if (headless)
        {
            output = new NullAudio();
        }
        else if (RaylibAudio.TryOpen() is { } device)
        {
            output = device;
        }
        else
        {
            Log.Warning("No sound device found: the game runs silent.");
            output = new NullAudio();
        }

        var existing = runtime.GetHook<AudioSystem>();
        if (existing is not null)
        {
            runtime.RemoveHook(existing);
            existing.Dispose();
        }

        var system = new AudioSystem(output);
        runtime.AddHook(system);
        return system;
    }

    /// <summary>The runtime's audio; a silent one is installed when none was.</summary>
    public static AudioSystem For(EngineRuntime runtime)
    {
        var system = runtime.GetHook<AudioSystem>();
        if (system is null)
        {
            system = new AudioSystem(new NullAudio());
            runtime.AddHook(system);
        }

        return system;
    }

    public void OnFrameStart(EngineRuntime runtime) => inFrame = true;

    public void OnFrameEnd(EngineRuntime runtime)
    {
        inFrame = false;
        var dt = runtime.Time.UnscaledDeltaTime;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!v.Paused && !Advance(v, dt))
            {
                End(i);
                continue;
            }

            SyncLevels(v);
            if (v.Handle >= 0)
            {
                Output.Update(v.Handle);
            }
        }
    }

    public void Dispose()
    {
        if (Retired)
        {
            return;
        }

        Retired = true;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            End(i);
        }

        Output.Dispose();
    }

    internal AudioVoice? Start(AudioSource? source, AudioClip clip, bool loop, bool oneShot, float volumeScale)
    {
        if (clip.IsEmpty || !MakeRoom(source?.Priority ?? AudioSource.DefaultPriority))
        {
            return null;
        }

        var v = spare.Count > 0 ? spare.Pop() : new AudioVoice();
        v.Source = source;
        v.Clip = clip;
        v.Loop = loop;
        v.OneShot = oneShot;
        v.VolumeScale = volumeScale;
        v.Position = 0;
        v.Paused = false;
        // Started during a frame: that frame's time passed before it, so its clock starts with the next frame.
        v.Fresh = inFrame;
        v.Serial = ++serial;
        v.SentVolume = v.Volume(MasterVolume);
        v.SentPitch = v.Pitch;
        v.Handle = Output.Start(clip, loop, v.SentVolume, v.SentPitch);
        voices.Add(v);
        return v;
    }

    internal void Stop(AudioVoice voice)
    {
        var i = voices.IndexOf(voice);
        if (i >= 0)
        {
            End(i);
        }
    }

    /// <summary>Stops every voice of a source (its clip and its one-shots).</summary>
    internal void StopAll(AudioSource source)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Source == source)
            {
                End(i);
            }
        }
    }

    internal void SetPaused(AudioVoice voice, bool paused)
    {
        if (voice.Paused == paused || !voices.Contains(voice))
        {
            return;
        }

        voice.Paused = paused;
        if (voice.Handle >= 0)
        {
            Output.SetPaused(voice.Handle, paused);
        }
    }

    internal bool IsLive(AudioVoice voice) => voices.Contains(voice);

    internal bool HasOneShots(AudioSource source)
    {
        foreach (var v in voices)
        {
            if (v.Source == source && v.OneShot)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Advance(AudioVoice v, float dt)
    {
        if (v.Fresh)
        {
            v.Fresh = false;
            return true;
        }

        var length = v.Clip.Length;
        v.Position += dt * Math.Max(0f, v.Pitch);
        if (v.Position < length)
        {
            return true;
        }

        if (!v.Loop)
        {
            return false;
        }

        v.Position %= length;
        return true;
    }

    private void SyncLevels(AudioVoice v)
    {
        var volume = v.Volume(MasterVolume);
        var pitch = v.Pitch;
        if (volume == v.SentVolume && pitch == v.SentPitch)
        {
            return;
        }

        v.SentVolume = volume;
        v.SentPitch = pitch;
        if (v.Handle >= 0)
        {
            Output.SetLevels(v.Handle, volume, pitch);
        }
    }

    /// <summary>
    /// Frees a voice for a new one of <paramref name="priority"/> (lower is more important) when all
    /// are taken: the least important, oldest voice gives way unless it outranks the newcomer.
    /// </summary>
    private bool MakeRoom(int priority)
    {
        if (voices.Count < Math.Max(1, MaxVoices))
        {
            return true;
        }

        var worst = -1;
        for (var i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (worst < 0 || v.Priority > voices[worst].Priority || (v.Priority == voices[worst].Priority && v.Serial < voices[worst].Serial))
            {
                worst = i;
            }
        }

        if (voices[worst].Priority < priority)
        {
            return false;
        }

        End(worst);
        return true;
    }

    private void End(int index)
    {
        var v = voices[index];
        voices.RemoveAt(index);
        if (v.Handle >= 0)
        {
            Output.Stop(v.Handle);
        }

        v.Source?.VoiceEnded(v);
        v.Source = null;
        v.Handle = -1;
        spare.Push(v);
    }
}
