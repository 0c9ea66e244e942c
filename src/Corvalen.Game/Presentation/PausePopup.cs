using Corvalen.Engine.Core;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Audio;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Flow;
using Corvalen.Game.Host;
using Corvalen.Game.Menus;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Race;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Presentation;

/// <summary>
/// The pause popup: resume, retry, back to the level choice, the level's objectives, and the
/// music, sound and steering switches. The race stands still while it is up; every way out of it
/// sets the game clock running again and takes the banner away.
/// </summary>
public sealed class PausePopup : PopupBase
{
    public Button? resumeButton;
    public Button? mainMenuButton;
    public Button? retryButton;
    public Button? objectiveButton;
    public Button? musicButton;
    public Button? soundButton;
    public Button? stickOrTiltButton;
    public bool musicOnSelected;
    public bool soundOnSelected;
    public bool stickOnSelected;

    /// <summary>The player's racer, whose steering follows the steering switch at once.</summary>
    public CharacterContainer? charContainer;

    public override Button? DefaultButton => resumeButton;

    private readonly ButtonHooks hooks = new();

    public override void Show()
    {
        base.Show();
        Platform.ShowFeatureViewInGame();
    }

    /// <summary>Run when the popup stack closes it: the race goes on.</summary>
    public override void Hide()
    {
        base.Hide();
        Time.TimeScale = 1f;
        Platform.HideFeatureViewInGame();
    }

    /// <summary>Closes this popup through the stack, which resumes the race.</summary>
    public void Resume()
    {
        AudioManager.Instance.PlayBtnSound();
        CloseSelf();
    }

    /// <summary>Leaves the race for the level choice.</summary>
    public void GoMainMenu()
    {
        AudioManager.Instance.PlayBtnSound();
        Platform.HideFeatureViewInGame();
        Time.TimeScale = 1f;
        SceneManager.SwitchToSelecting();
        Platform.AnalyticsLog_LevelMiddleMainMenu(LevelId);
    }

    public void Retry()
    {
        AudioManager.Instance.PlayBtnSound();
        Time.TimeScale = 1f;
        Platform.HideFeatureViewInGame();
        MainSceneContainer.Instance.Retry();
        CloseSelf();
        Platform.AnalyticsLog_LevelMiddleRetry(LevelId);
    }

    /// <summary>The objectives of the level raced, over this popup.</summary>
    public void ShowObjective()
    {
        AudioManager.Instance.PlayBtnSound();
        if (CommonContainer.Scene.SelectedLevel is { } level)
        {
            Manager?.PopupGameObjective(level);
        }
    }

    public void OnMusicBtnClick() => musicOnSelected = SettingSwitches.FlipMusic(musicOnSelected, musicButton);

    public void OnSoundBtnClick() => soundOnSelected = SettingSwitches.FlipSound(soundOnSelected, soundButton);

    /// <summary>Stick or tilt; the player's steering switches at once.</summary>
    public void OnStickOrTiltBtnClick()
    {
        var before = stickOnSelected;
        stickOnSelected = SettingSwitches.FlipSteering(Input.HasAccelerometer, stickOrTiltButton);
        if (stickOnSelected != before)
        {
            charContainer?.inputCtrl?.UpdateInputMode();
        }
    }

    /// <summary>Each switch shows the setting it stands for.</summary>
    public void InitBtn()
    {
        var settings = GameData.Instance.settingData;
        BtnSelected(musicButton, settings.musicOn);
        BtnSelected(soundButton, settings.soundOn);
        SettingSwitches.ShowSteering(stickOrTiltButton, settings.isStick);
        musicOnSelected = settings.musicOn;
        soundOnSelected = settings.soundOn;
        stickOnSelected = settings.isStick;
    }

    public static void BtnSelected(Button? btn, bool flag) => SettingSwitches.Look(btn, flag);

    protected override void OnEnable()
    {
        hooks.Add(resumeButton, Resume);
        hooks.Add(mainMenuButton, GoMainMenu);
        hooks.Add(retryButton, Retry);
        hooks.Add(objectiveButton, ShowObjective);
        hooks.Add(musicButton, OnMusicBtnClick);
        hooks.Add(soundButton, OnSoundBtnClick);
        hooks.Add(stickOrTiltButton, OnStickOrTiltBtnClick);
        charContainer = MainSceneContainer.Instance.GetCharContainer(MainSceneContainer.PlayerName);
        InitBtn();
    }

    protected override void OnDisable() => hooks.Clear();

    private static int LevelId => MainSceneContainer.Instance.levelInfo?.level_id ?? 0;
}
