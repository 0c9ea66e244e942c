using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Data;
using Corvalen.Game.Host;
using Corvalen.Game.Tutorial;

namespace Corvalen.Game.Menus.Popups;

/// <summary>
/// The options: music, sound, stick or tilt steering, notifications, the credits, and the
/// tutorial's replay and skip.
/// </summary>
public sealed class OptionsPopup : PopupBase
{
    public const string NoAccelerometerToast = SettingSwitches.NoAccelerometerToast;
    public const string SteeringLabelName = SettingSwitches.SteeringLabelName;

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

    public override Button? DefaultButton => cancelButton;

    /// <summary>Plays the tutorial again from the start.</summary>
    public DebugGuide? replayTutorialButton;

    /// <summary>Ends the tutorial for good.</summary>
    public DebugCloseGuide? skipTutorialButton;

    private readonly ButtonHooks hooks = new();

    public void OnCancel() => CloseSelf();

    public void OnMusic() => musicOnSelected = SettingSwitches.FlipMusic(musicOnSelected, musicButton);

    public void OnSound() => soundOnSelected = SettingSwitches.FlipSound(soundOnSelected, soundButton);

    public void OnStickOrTilt() => stickOnSelected = SettingSwitches.FlipSteering(Input.HasAccelerometer, stickOrTiltButton);

    public void OnNotification()
    {
        MenuAudio.PlayBtnSound();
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
        SettingSwitches.Look(musicButton, musicOnSelected);
        SettingSwitches.Look(soundButton, soundOnSelected);
        SettingSwitches.ShowSteering(stickOrTiltButton, stickOnSelected);
        SettingSwitches.Look(notificationButton, notificationOnSelected);

        // Skipping makes sense only while the tutorial still runs.
        skipTutorialButton?.GameObject.SetActive(!settings.isTutorialOver);
    }

    protected override void OnDisable() => hooks.Clear();

    private static SettingData Settings => GameData.Instance.settingData;
}
