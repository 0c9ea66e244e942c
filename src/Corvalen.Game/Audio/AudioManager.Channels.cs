using Corvalen.Engine.Audio;
using Corvalen.Game.Data;

namespace Corvalen.Game.Audio;

public sealed partial class AudioManager
{
    /// <summary>Volume of each channel when it is made, except the looping one made by a looping sound.</summary>
    public const float ChannelVolume = 0.5f;

    /// <summary>The looping channel's volume when a looping sound made it: the skiing noise sits under everything.</summary>
    public const float LoopOnDemandVolume = 0.2f;

    /// <summary>Priority of the one-shot channel when a sound made it (lower numbers win a voice).</summary>
    public const int OneShotOnDemandPriority = 10;

    private SoundChannel? music;
    private SoundChannel? loopSound;
    private SoundChannel? noLoopSound;

    public AudioSource? musicSource => music?.Source;

    public AudioSource? loopSoundSource => loopSound?.Source;

    public AudioSource? noLoopSoundSource => noLoopSound?.Source;

    /// <summary>Path of the clip on the looping channel while it plays, else null.</summary>
    public string? CurrentLoop => loopSound is { IsPlaying: true } channel ? channel.Current : null;

    /// <summary>Path of the clip on the music channel while it plays, else null.</summary>
    public string? CurrentMusic => music is { IsPlaying: true } channel ? channel.Current : null;

    private static SettingData Settings => GameData.Instance.settingData;

    /// <summary>Stops all three channels.</summary>
    public void StopAllMusic()
    {
        StopMusic();
        StopEffects();
    }

    private void StopMusic()
    {
        pendingMusic = null;
        music?.Stop();
    }

    private void StopEffects()
    {
        loopSound?.Stop();
        noLoopSound?.Stop();
        StopWind();
    }

    /// <summary>
    /// Puts a clip on a channel; true when the channel now holds something new and must start. A
    /// channel that held the path without its clip (not loaded then) takes the clip once it is there.
    /// </summary>
    private bool Hold(SoundChannel channel, string path)
    {
        if (channel.Current == path && channel.Source.Clip is not null)
        {
            return false;
        }

        var clip = ClipOf(path);
        if (channel.Current == path && clip is null)
        {
            return false;
        }

        channel.Set(path, clip);
        return true;
    }

    /// <summary>Channels that went on playing without their clip (asked for before it was loaded) take it now.</summary>
    private void TakeLoadedClips()
    {
        if (music is { IsPlaying: true, Current: { } piece } && music.Source.Clip is null)
        {
            PlayOrContinueMusic(piece, music.Source.Loop);
        }

        if (loopSound is { IsPlaying: true, Current: { } noise } && loopSound.Source.Clip is null && Hold(loopSound, noise))
        {
            loopSound.Play();
        }
    }

    /// <summary>
    /// The player's music and effects volumes (0 … 100 %), stored at once and heard at once on
    /// every channel. The percentage is squared into the channels' gain, so the slider's middle
    /// sounds about half as loud.
    /// </summary>
    public void SetVolumes(int musicPercent, int soundPercent)
    {
        var options = GameData.Instance.optionsData;
        options.musicVolume = Math.Clamp(musicPercent, 0, 100);
        options.soundVolume = Math.Clamp(soundPercent, 0, 100);
        options.Save(OptionsData.prefsKey);
        music?.SetGain(MusicGain);
        loopSound?.SetGain(SoundGain);
        noLoopSound?.SetGain(SoundGain);
        windSound?.SetGain(SoundGain);
    }

    /// <summary>The gain the music channel plays at now.</summary>
    public static float MusicGain => Gain(GameData.Instance.optionsData.musicVolume);

    public static float SoundGain => Gain(GameData.Instance.optionsData.soundVolume);

    private static float Gain(int percent) => MathF.Pow(Math.Clamp(percent, 0, 100) / 100f, 2f);

    private SoundChannel Channel(bool loop, float volume, int priority, float gain)
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = loop;
        source.Volume = volume;
        source.Priority = priority;
        var channel = new SoundChannel(source);
        channel.SetGain(gain);
        return channel;
    }

    private SoundChannel MusicChannel(int priority = AudioSource.DefaultPriority) =>
        music ??= Channel(loop: true, ChannelVolume, priority, MusicGain);

    private SoundChannel LoopChannel(float volume) => loopSound ??= Channel(loop: true, volume, 0, SoundGain);

    private SoundChannel OneShotChannel(int priority) => noLoopSound ??= Channel(loop: false, ChannelVolume, priority, SoundGain);
}
