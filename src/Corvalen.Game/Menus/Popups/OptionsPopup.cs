using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Data;
using Corvalen.Game.Host;

namespace Corvalen.Game.Menus.Popups;

/// <summary>The options: music, sound, stick or tilt steering, notifications, and the credits.</summary>
public sealed class OptionsPopup : PopupBase
{
    public const string NoAccelerometerToast = "The device do not support Accelerometer!";
    public const string SteeringLabelName = "lblName";

    public Button? cancelButton;
    public Button? musicButton;
    public Button? soundButton;
    public Button? stickOrTiltButton;
    public Button? notificationButton;
    public Button? creditsButton;
    public bool musicOnSelected;
    public bool soundOnSelected;
    public bool stickOnSelected;
    public bool notificationOnSelected;

    private readonly ButtonHooks hooks = new();

    public void OnCancel() => Manager?.CloseTopPopup();

    public void OnMusic()
    {
        MenuAudio.PlayBtnSound();
        musicOnSelected = !musicOnSelected;
        Look(musicButton, musicOnSelected);
        MenuAudio.UpdateMusicStatus(musicOnSelected);
    }

    public void OnSound()
    {
        MenuAudio.PlayBtnSound();
        soundOnSelected = !soundOnSelected;
        Look(soundButton, soundOnSelected);
        MenuAudio.UpdateSoundStatus(soundOnSelected);
    }

    public void OnStickOrTilt()
    {
        MenuAudio.PlayBtnSound();
        if (!Input.HasAccelerometer)
        {
            Platform.ToastLong(NoAccelerometerToast);
            return;
        }

        var settings = Settings;
        settings.isStick = !settings.isStick;
        stickOnSelected = settings.isStick;
        SteeringLook();
        settings.Save(SettingData.prefsKey);
    }

    public void OnNotification()
    {
        MenuAudio.PlayBtnSound();
        var settings = Settings;
        settings.notification = !settings.notification;
        notificationOnSelected = settings.notification;
        Look(notificationButton, notificationOnSelected);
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

    public void OnCredits()
    {
        MenuAudio.PlayBtnSound();
        Manager?.PopupCredit();
    }

    protected override void OnEnable()
    {
        hooks.Add(cancelButton, OnCancel);
        hooks.Add(musicButton, OnMusic);
        hooks.Add(soundButton, OnSound);
        hooks.Add(stickOrTiltButton, OnStickOrTilt);
        hooks.Add(notificationButton, OnNotification);
        hooks.Add(creditsButton, OnCredits);
        musicButton?.GameObject.SetActive(true);
        soundButton?.GameObject.SetActive(true);
        stickOrTiltButton?.GameObject.SetActive(true);

        var settings = Settings;
        musicOnSelected = settings.musicOn;
        soundOnSelected = settings.soundOn;
        stickOnSelected = settings.isStick;
        notificationOnSelected = settings.notification;
        Look(musicButton, musicOnSelected);
        Look(soundButton, soundOnSelected);
        SteeringLook();
        Look(notificationButton, notificationOnSelected);
    }

    protected override void OnDisable() => hooks.Clear();

    private static SettingData Settings => GameData.Instance.settingData;

    private static void Look(Button? button, bool selected) => button?.GetComponent<ChangeBtnState>()?.SetSelected(selected);

    private void SteeringLook()
    {
        Look(stickOrTiltButton, stickOnSelected);
        if (stickOrTiltButton?.Transform.Find(SteeringLabelName)?.GameObject.GetComponent<Label>() is { } label)
        {
            label.Text = stickOnSelected ? "STICK" : "TILT";
        }
    }
}
