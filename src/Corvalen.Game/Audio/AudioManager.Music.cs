using Corvalen.Game.Data;
using Corvalen.Game.Host;

namespace Corvalen.Game.Audio;

public sealed partial class AudioManager
{
    /// <summary>The long toast shown on slow devices while the music loads.</summary>
    public const string LoadingMusicToast = "Loading music...";

    /// <summary>Music asked for while it was still being made; it starts once it is ready.</summary>
    private string? pendingMusic;
    private bool pendingLoop;

    /// <summary>Starts the current scene's music looping, or lets it go on when it already plays.</summary>
    public void PlayOrContinueMusic()
    {
        if (SceneMusic.For(this, CurrentScene()) is { } clip)
        {
            PlayOrContinueMusic(clip, true);
        }
    }

    /// <summary>Plays a clip on the music channel; the same clip already playing continues undisturbed.</summary>
    public void PlayOrContinueMusic(string clip, bool loopFlag)
    {
        var channel = MusicChannel();
        channel.Source.Loop = loopFlag;
        if (!Settings.musicOn)
        {
            return;
        }

        pendingMusic = null;
        if (IsComing(clip))
        {
            pendingMusic = clip;
            pendingLoop = loopFlag;
            return;
        }

        if (Hold(channel, clip) || !channel.IsPlaying)
        {
            channel.Play();
        }
    }

    /// <summary>Stops everything and plays the finishing music once.</summary>
    public void PlayGameFinishedMusic()
    {
        StopAllMusic();
        PlayOrContinueMusic(gameFinishedMusic, false);
    }

    /// <summary>The music switch of the options and pause popups: stores the setting, then starts or stops the music.</summary>
    public void UpdateMusicStatus(bool musicOn)
    {
        var settings = Settings;
        settings.musicOn = musicOn;
        settings.Save(SettingData.prefsKey);
        if (musicOn)
        {
            if (PerformManager.IsWorstPerform() || PerformManager.IsLowPerform())
            {
                Platform.ToastLong(LoadingMusicToast);
            }

            LoadAllClips();
            MusicChannel(priority: 0);
            PlayOrContinueMusic();
        }
        else
        {
            pendingMusic = null;
            music?.Stop();
        }
    }

    protected override void Update()
    {
        QuietWindWhilePaused();
        if (pendingMusic is { } clip && !IsComing(clip))
        {
            pendingMusic = null;
            PlayOrContinueMusic(clip, pendingLoop);
        }
    }
}
