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

    /// <summary>The looping piece that played last; the bonus level goes on with it.</summary>
    private string? carriedMusic;

    /// <summary>
    /// Starts the current scene's music looping, or lets it go on when it already plays. A race
    /// without music of its own (the bonus level) keeps the piece it was entered with: when none
    /// loops (after the finishing music, on a retry) it plays that piece again.
    /// </summary>
    public void PlayOrContinueMusic()
    {
        var scene = SceneMusic.Current();
        if (SceneMusic.For(this, scene) is { } clip)
        {
            PlayOrContinueMusic(clip, true);
        }
        else if (SceneMusic.CarriesMusicOn(scene) && !IsLooping(music) && carriedMusic is { } carried)
        {
            PlayOrContinueMusic(carried, true);
        }
    }

    /// <summary>True when the music playing now (or about to) may go on into the scene numbered <paramref name="scene"/>.</summary>
    private bool MusicCarriesInto(int scene)
    {
        var playing = pendingMusic ?? (IsLooping(music) ? music!.Current : null);
        if (playing is null)
        {
            return false;
        }

        return SceneMusic.For(this, scene) is not { } next ? SceneMusic.KeepsMusic(scene) : next == playing;
    }

    private bool IsLooping(SoundChannel? channel) =>
        pendingMusic is not null ? pendingLoop : channel is { IsPlaying: true } && channel.Source.Loop;

    /// <summary>Plays a clip on the music channel; the same clip already playing continues undisturbed.</summary>
    public void PlayOrContinueMusic(string clip, bool loopFlag)
    {
        var channel = MusicChannel();
        channel.Source.Loop = loopFlag;
        if (loopFlag)
        {
            carriedMusic = clip;
        }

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
            StopMusic();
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
