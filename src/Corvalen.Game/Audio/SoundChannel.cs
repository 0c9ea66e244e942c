using Corvalen.Engine.Audio;

namespace Corvalen.Game.Audio;

/// <summary>
/// One playback channel of the sound player: a source and the clip it holds now, by path. A
/// channel whose clip is missing counts as playing from its start until it is stopped, silently,
/// so the player's choices do not depend on whether the clips are there.
/// </summary>
internal sealed class SoundChannel(AudioSource source)
{
    private bool started;

    public AudioSource Source { get; } = source;

    /// <summary>The volume the channel was made with; the skiing speed scales the looping channel from it.</summary>
    public float BaseVolume { get; } = source.Volume;

    /// <summary>Path of the clip the channel holds, or null before its first clip.</summary>
    public string? Current { get; private set; }

    public bool IsPlaying => Source.Clip is { IsEmpty: false } ? Source.IsPlaying : started;

    public void Set(string path, AudioClip? clip)
    {
        Current = path;
        Source.Clip = clip;
    }

    public void Play()
    {
        started = true;
        if (Source.GameObject.Scene is { IsLive: true })
        {
            Source.Play();
        }
    }

    public void Stop()
    {
        started = false;
        Source.Stop();
    }
}
