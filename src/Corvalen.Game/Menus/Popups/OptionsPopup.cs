using System.Globalization;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Audio;
using Corvalen.Game.Data;
using Corvalen.Game.Host;
using Corvalen.Game.Menus.Options;
using Corvalen.Game.Menus.Selection;
using Corvalen.Game.Tutorial;

namespace Corvalen.Game.Menus.Popups;

/// <summary>
/// The options, on four pages chosen by tabs: the game page (music and effects, each a switch and
/// a volume, stick or tilt steering, the best-run ghost, the tutorial's replay and skip, reminders
/// where a host can send them), the controls, the graphics and accessibility; the credits below them.
/// </summary>
public sealed class OptionsPopup : PopupBase
{
    public const int GamePage = 0;
    public const int ControlsPage = 1;
    public const int GraphicsPage = 2;
    public const int AccessPage = 3;

    public const string NoAccelerometerToast = SettingSwitches.NoAccelerometerToast;
    public const string SteeringLabelName = SettingSwitches.SteeringLabelName;

    public Button? cancelButton;
    public Button? musicButton;
    public Button? soundButton;
    public Button? stickOrTiltButton;
    public Button? notificationButton;
    public Button? ghostButton;
    public Button? creditsButton;
    public bool musicOnSelected;
    public bool soundOnSelected;
    public bool stickOnSelected;
    public bool notificationOnSelected;
    public bool ghostOnSelected;

    /// <summary>Plays the tutorial again from the start.</summary>
    public DebugGuide? replayTutorialButton;

    /// <summary>Ends the tutorial for good.</summary>
    public DebugCloseGuide? skipTutorialButton;

    /// <summary>The volumes of the music and the effects, 0 … 100 % along each slider, and their readouts.</summary>
    public Slider? musicVolumeSlider;
    public Slider? soundVolumeSlider;
    public Label? musicVolumeLabel;
    public Label? soundVolumeLabel;

    /// <summary>The reminders' row, hidden where the host has no reminders to send.</summary>
    public GameObject? notificationRow;

    /// <summary>The page tabs and their pages, in the same order.</summary>
    public Button[] tabButtons = [];
    public GameObject[] pages = [];

    public override Button? DefaultButton => cancelButton;

    private readonly ButtonHooks hooks = new();
    private Action<float>? onMusicVolume;
    private Action<float>? onSoundVolume;

    /// <summary>The page shown now.</summary>
    public int CurrentPage { get; private set; }

    /// <summary>Shows one page and marks its tab.</summary>
    public void ShowPage(int page)
    {
        CurrentPage = Math.Clamp(page, 0, Math.Max(0, pages.Length - 1));
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == CurrentPage);
        }

        for (var i = 0; i < tabButtons.Length; i++)
        {
            SwitchLook.Set(tabButtons[i], i == CurrentPage);
        }
    }

    public void OnCancel() => CloseSelf();

    public void OnMusic() => musicOnSelected = SettingSwitches.FlipMusic(musicOnSelected, musicButton);

    public void OnSound() => soundOnSelected = SettingSwitches.FlipSound(soundOnSelected, soundButton);

    public void OnStickOrTilt() => stickOnSelected = SettingSwitches.FlipSteering(Input.HasAccelerometer, stickOrTiltButton);

    public void OnNotification()
    {
        AudioManager.Instance.PlayBtnSound();
        var settings = Settings;
        settings.notification = !settings.notification;
        notificationOnSelected = settings.notification;
        SettingSwitches.Look(notificationButton, notificationOnSelected);
        settings.Save(SettingData.prefsKey);
        if (settings.notification)
        {
            Platform.SetAllNotifications();
        }
        else
        {
            Platform.CancleAllNotification();
        }
    }

    /// <summary>The best run riding along as a ghost in Timing levels, on or off.</summary>
    public void OnGhost()
    {
        AudioManager.Instance.PlayBtnSound();
        var options = GameData.Instance.optionsData;
        ghostOnSelected = options.showGhost = !options.showGhost;
        GameOptions.Save();
        SettingSwitches.Look(ghostButton, ghostOnSelected);
    }

    public void OnCredits()
    {
        AudioManager.Instance.PlayBtnSound();
        Manager?.PopupCredit();
    }

    protected override void OnEnable()
    {
        for (var i = 0; i < tabButtons.Length; i++)
        {
            var page = i;
            hooks.Add(tabButtons[i], () =>
            {
                AudioManager.Instance.PlayBtnSound();
                ShowPage(page);
            });
        }

        ShowPage(CurrentPage);
        hooks.Add(cancelButton, OnCancel);
        hooks.Add(musicButton, OnMusic);
        hooks.Add(soundButton, OnSound);
        hooks.Add(stickOrTiltButton, OnStickOrTilt);
        hooks.Add(notificationButton, OnNotification);
        hooks.Add(ghostButton, OnGhost);
        hooks.Add(creditsButton, OnCredits);
        musicButton?.GameObject.SetActive(true);
        soundButton?.GameObject.SetActive(true);
        stickOrTiltButton?.GameObject.SetActive(true);

        var settings = Settings;
        musicOnSelected = settings.musicOn;
        soundOnSelected = settings.soundOn;
        stickOnSelected = settings.isStick;
        notificationOnSelected = settings.notification;
        SettingSwitches.Look(musicButton, musicOnSelected);
        SettingSwitches.Look(soundButton, soundOnSelected);
        SettingSwitches.ShowSteering(stickOrTiltButton, stickOnSelected);
        SettingSwitches.Look(notificationButton, notificationOnSelected);
        ghostOnSelected = GameData.Instance.optionsData.showGhost;
        SettingSwitches.Look(ghostButton, ghostOnSelected);

        // Skipping makes sense only while the tutorial still runs.
        skipTutorialButton?.GameObject.SetActive(!settings.isTutorialOver);
        notificationRow?.SetActive(!Platform.IsServiceMissing(Platform.NotificationsService));

        var options = GameData.Instance.optionsData;
        musicVolumeSlider?.Set(options.musicVolume / 100f, notify: false);
        soundVolumeSlider?.Set(options.soundVolume / 100f, notify: false);
        if (musicVolumeSlider is not null)
        {
            musicVolumeSlider.ValueChanged += onMusicVolume ??= v => SetVolumes(v, null);
        }

        if (soundVolumeSlider is not null)
        {
            soundVolumeSlider.ValueChanged += onSoundVolume ??= v => SetVolumes(null, v);
        }

        ShowVolumes();
    }

    protected override void OnDisable()
    {
        hooks.Clear();
        if (musicVolumeSlider is not null && onMusicVolume is not null)
        {
            musicVolumeSlider.ValueChanged -= onMusicVolume;
        }

        if (soundVolumeSlider is not null && onSoundVolume is not null)
        {
            soundVolumeSlider.ValueChanged -= onSoundVolume;
        }
    }

    /// <summary>A volume slider moved: the new volume is stored and heard at once.</summary>
    private void SetVolumes(float? music, float? sound)
    {
        var options = GameData.Instance.optionsData;
        var musicPercent = music is { } m ? (int)MathF.Round(m * 100f) : options.musicVolume;
        var soundPercent = sound is { } s ? (int)MathF.Round(s * 100f) : options.soundVolume;
        AudioManager.Instance.SetVolumes(musicPercent, soundPercent);
        ShowVolumes();
    }

    private void ShowVolumes()
    {
        var options = GameData.Instance.optionsData;
        if (musicVolumeLabel is not null)
        {
            musicVolumeLabel.Text = options.musicVolume.ToString(CultureInfo.InvariantCulture) + "%";
        }

        if (soundVolumeLabel is not null)
        {
            soundVolumeLabel.Text = options.soundVolume.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    private static SettingData Settings => GameData.Instance.settingData;
}
