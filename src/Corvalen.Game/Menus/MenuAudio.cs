using Corvalen.Game.Audio;

namespace Corvalen.Game.Menus;

/// <summary>What the menus ask of the sound player: the button sound, the two settings switches and the volumes.</summary>
public static class MenuAudio
{
    /// <summary>The click every menu button makes, restarted on each press.</summary>
    public static void PlayBtnSound() => AudioManager.Instance.PlayBtnSound();

    /// <summary>Stores the music switch and starts or stops the music.</summary>
    public static void UpdateMusicStatus(bool musicOn) => AudioManager.Instance.UpdateMusicStatus(musicOn);

    /// <summary>Stores the sound switch.</summary>
    public static void UpdateSoundStatus(bool soundOn) => AudioManager.Instance.UpdateSoundStatus(soundOn);

    /// <summary>Stores the music and effects volumes (0 … 100 %), heard at once.</summary>
    public static void SetVolumes(int musicPercent, int soundPercent) => AudioManager.Instance.SetVolumes(musicPercent, soundPercent);
}
