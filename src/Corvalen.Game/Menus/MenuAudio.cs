using Corvalen.Game.Audio;
using Corvalen.Game.Data;

namespace Corvalen.Game.Menus;

/// <summary>What the menus ask of the sound player: the button sound and the two settings switches.</summary>
public static class MenuAudio
{
    public const string ButtonSound = "Audio/Sound/button";

    /// <summary>The click every menu button makes, restarted on each press.</summary>
    public static void PlayBtnSound() => AudioManager.Instance.PlaySound(ButtonSound, false, true);

    /// <summary>Stores the music switch and tells the sound player, which starts or stops the music.</summary>
    public static void UpdateMusicStatus(bool musicOn)
    {
        var settings = GameData.Instance.settingData;
        settings.musicOn = musicOn;
        settings.Save(SettingData.prefsKey);
        AudioManager.Instance.GameObject.SendMessage(nameof(UpdateMusicStatus), musicOn);
    }

    /// <summary>Stores the sound switch and tells the sound player.</summary>
    public static void UpdateSoundStatus(bool soundOn)
    {
        var settings = GameData.Instance.settingData;
        settings.soundOn = soundOn;
        settings.Save(SettingData.prefsKey);
        AudioManager.Instance.GameObject.SendMessage(nameof(UpdateSoundStatus), soundOn);
    }
}
