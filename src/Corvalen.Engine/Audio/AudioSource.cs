using Corvalen.Engine.Core;

namespace Corvalen.Engine.Audio;

/// <summary>
/// Plays clips from an object: one clip at a time (<see cref="Clip"/>, looping or not) plus any
/// number of overlapping one-shots. Without a sound device it behaves the same, silently: a clip
/// plays for its length (over the pitch) in real time and then reports that it stopped.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Priority of a new source; 0 is the most important, 256 the least.</summary>
    public const int DefaultPriority = 128;

    private AudioSystem? system;
    private AudioVoice? voice;
    private bool paused;
    private float volume = 1f;
    private float pitch = 1f;
    private int priority = DefaultPriority;

    public AudioClip? Clip { get; set; }

    /// <summary>Start over at the clip's end; read when playing starts.</summary>
    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Play rate (and so length and tone); zero holds the clip where it is.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>When too many voices sound, those with higher numbers give way first.</summary>
    public int Priority
    {
        get => priority;
        set => priority = Math.Clamp(value, 0, 256);
    }

    public bool Mute { get; set; }

    /// <summary>Plays <see cref="Clip"/> when the source becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>True while the clip or a one-shot sounds (false while paused).</summary>
    public bool IsPlaying => system is { Retired: false } && ((voice is not null && !paused) || system.HasOneShots(this));

    /// <summary>Seconds into the playing clip (0 when stopped).</summary>
    public float PlaybackTime => voice is null ? 0f : (float)voice.Position;

    /// <summary>Plays <see cref="Clip"/> from the start (restarting it when it plays); an empty or missing clip plays nothing.</summary>
    public void Play()
    {
        var audio = System();
        if (voice is not null)
        {
            audio.Stop(voice);
        }

        paused = false;
        if (Clip is not null)
        {
            voice = audio.Start(this, Clip, Loop, oneShot: false, volumeScale: 1f);
        }
    }

    /// <summary>Plays a clip over whatever the source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is not null)
        {
            System().Start(this, clip, loop: false, oneShot: true, volumeScale: Math.Clamp(float.IsFinite(volumeScale) ? volumeScale : 0f, 0f, 1f));
        }
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        paused = false;
        if (system is { Retired: false })
        {
            system.StopAll(this);
        }

        voice = null;
    }

    public void Pause()
    {
        if (voice is not null && !paused)
        {
            paused = true;
            System().SetPaused(voice, true);
        }
    }

    public void UnPause()
    {
        if (voice is not null && paused)
        {
            paused = false;
            System().SetPaused(voice, false);
        }
    }

    internal void VoiceEnded(AudioVoice ended)
    {
        if (ended == voice)
        {
            voice = null;
            paused = false;
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnCloned()
    {
        system = null;
        voice = null;
        paused = false;
    }

    private AudioSystem System()
    {
        if (system is null || system.Retired)
        {
            system = AudioSystem.For(Runtime);
            voice = null;
            paused = false;
        }

        return system;
    }
}
