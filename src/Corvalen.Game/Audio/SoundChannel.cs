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

    /// <summary>The player's volume for the channel's kind (music or effects), 0 … 1.</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>The game's own shaping of the volume (the skiing speed), as a share of <see cref="BaseVolume"/>.</summary>
    public float Level { get; private set; } = 1f;

    public void SetGain(float gain)
    {
        Gain = Math.Clamp(float.IsFinite(gain) ? gain : 1f, 0f, 1f);
        Source.Volume = BaseVolume * Level * Gain;
    }

    public void SetLevel(float level)
    {
        Level = float.IsFinite(level) ? Math.Max(0f, level) : 1f;
        Source.Volume = BaseVolume * Level * Gain;
    }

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
