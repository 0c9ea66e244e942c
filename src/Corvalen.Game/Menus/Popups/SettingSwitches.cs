using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Audio;
using Corvalen.Game.Data;
using Corvalen.Game.Host;

namespace Corvalen.Game.Menus.Popups;

/// <summary>The music, sound and steering switches that the options and the pause popup share.</summary>
public static class SettingSwitches
{
    public const string NoAccelerometerToast = "The device do not support Accelerometer!";

    /// <summary>The steering switch's label, which names the steering chosen.</summary>
    public const string SteeringLabelName = "lblName";

    /// <summary>Music on or off: the new state shows on the switch and is stored.</summary>
    public static bool FlipMusic(bool on, Button? button)
    {
        AudioManager.Instance.PlayBtnSound();
        Look(button, !on);
        AudioManager.Instance.UpdateMusicStatus(!on);
        return !on;
    }

    public static bool FlipSound(bool on, Button? button)
    {
        AudioManager.Instance.PlayBtnSound();
        Look(button, !on);
        AudioManager.Instance.UpdateSoundStatus(!on);
        return !on;
    }

    /// <summary>
    /// Stick or tilt: flips and stores the choice; without an accelerometer only a toast says
    /// why nothing changed. Returns the steering now chosen (true: the stick).
    /// </summary>
    public static bool FlipSteering(bool hasAccelerometer, Button? button)
    {
        AudioManager.Instance.PlayBtnSound();
        var settings = GameData.Instance.settingData;
        if (!hasAccelerometer)
        {
            Platform.ToastLong(NoAccelerometerToast);
            return settings.isStick;
        }

        settings.isStick = !settings.isStick;
        settings.Save(SettingData.prefsKey);
        ShowSteering(button, settings.isStick);
        return settings.isStick;
    }

    /// <summary>Gives a two-state button its on or off look.</summary>
    public static void Look(Button? button, bool selected) => button?.GetComponent<ChangeBtnState>()?.SetSelected(selected);

    /// <summary>The steering switch's look and its label "STICK" or "TILT".</summary>
    public static void ShowSteering(Button? button, bool stick)
    {
        Look(button, stick);
        if (button?.Transform.Find(SteeringLabelName)?.GameObject.GetComponent<Label>() is { } label)
        {
            label.Text = stick ? "STICK" : "TILT";
        }
    }
}
