/*
 * Carries the race from scene start to finish. Start picks the tutorial or the plain set-up,
 * GameOpenningOver starts the clock, UpdateGameTime keeps the elapsed time, and LevelFinished
 * stops play and hands over to the clearing system. These steps share isGaming, which is true only
 * between the last two events and gates the clock ticks as well as pausing.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Game.Audio;
using Corvalen.Game.Content;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Race;

public sealed partial class MainSceneContainer
{
    /// <summary>The repeating race-clock schedule's name.</summary>
    public const string UpdateGameTimeName = nameof(UpdateGameTime);

    /// <summary>One countdown tick (3, 2, 1, then 0 for the start), from the camera's opening sweep.</summary>
    public void CountDown(int num)
    {
        var audio = AudioManager.Instance;
        if (num != 0)
        {
            audio.PlayCountdown();
        }
        else
        {
            audio.PlayCountdownGo();
        }

        (uiCtrl ?? UIController.Instance).SetCountDownLabel(num.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>A racer crossed the finish; the player's rank is the count so far.</summary>
    public void CharFinish(bool isPlayer)
    {
        // Counted before the rank is read: with two racers already in, the player's call makes the
        // count 3 and the rank 3.
        finishedCharNum++;
        if (isPlayer)
        {
            PlayerRank = finishedCharNum;
        }
    }

    /// <summary>Records who crossed the finish, in order (called by the finish line).</summary>
    public void NoteFinisher(string racerName) => finishers.Add(racerName);

    /// <summary>One race-clock tick: the time since the start, shown in whole seconds.</summary>
    public void UpdateGameTime()
    {
        // Ticks outside the race change nothing, so after the finish LevelTimeUsed keeps the value
        // of the last tick.
        if (!isGaming)
        {
            return;
        }

        // The fraction is kept here and only the display is rounded, halves going to the even
        // second: 12.5 shows 12, 13.5 shows 14.
        LevelTimeUsed = Time.ScaledTime - openningTime;
        (uiCtrl ?? UIController.Instance).SetTiming((int)MathF.Round(LevelTimeUsed, MidpointRounding.ToEven));
    }

    protected override void Start()
    {
        GameEventManager.TriggerGameOpenningStart();
        // Reading Instance creates a manager when the scene has none, here rather than at the
        // first snowflake caught.
        gameCoinManager ??= GameCoinManager.Instance;
        var ui = uiCtrl ?? UIController.Instance;
        // InitGuide sets the saved flag tested here, so a later start of level 1 takes the other
        // branch. In the tutorial race canBackPause stays false, and neither the back key nor the
        // pause key pauses.
        if (levelInfo is { level_id: 1 } && !GameData.Instance.settingData.isInGameTutorialOver)
        {
            SetClearTutorial(true);
            ui.CanShowPauseBtn = false;
            canBackPause = false;
            InitGuide();
        }
        else
        {
            SetClearTutorial(false);
            ui.CanShowPauseBtn = true;
            canBackPause = true;
        }
    }

    private void SetClearTutorial(bool tutorial)
    {
        if (clearingSystem is not null)
        {
            clearingSystem.ShouldClearTutorial = tutorial;
        }
    }

    private void GameOpenningStart()
    {
        // The camera runs the opening; the driver only waits for its ticks.
    }

    private void GameOpenningOver()
    {
        // Both isGaming and openningTime must be set before the schedule starts with no delay: a
        // tick returns early without the first and subtracts the second.
        isGaming = true;
        openningTime = Time.ScaledTime;
        updateGameTime ??= UpdateGameTime;
        InvokeRepeating(UpdateGameTimeName, updateGameTime, 0f, updateGameTimeInterval);
        (uiCtrl ?? UIController.Instance).EnablePauseBtn();
        // Raised last, so handlers find the race running and its start time set.
        GameEventManager.TriggerGameStart();
    }

    private void LevelFinished()
    {
        AudioManager.Instance.PlayGameFinishedMusic();
        isGameFinished = true;
        isGaming = false;
        // Copied before Clear is called, so LevelScore is already final then; it is 0 when the
        // player has no container.
        LevelScore = GetCharContainer(PlayerName)?.scoreCtrl.LevelScore ?? 0f;
        (uiCtrl ?? UIController.Instance).DisablePauseBtn();
        clearingSystem?.Clear();
    }

    private void InitGuide()
    {
        var settings = GameData.Instance.settingData;
        // Saved before any piece is placed, so a race left halfway still counts the tutorial as
        // shown.
        settings.isInGameTutorialOver = true;
        settings.Save(SettingData.prefsKey);
        CommitPreferences();
        Place(ContentPaths.TutorialFlags);
        Place(ContentPaths.TutorialGlider);
        var guides = Place(ContentPaths.TutorialMarkers);
        if (guides is not null)
        {
            guides.Name = "UIGuides";
            var hudRoot = (uiCtrl ?? UIController.Instance).Transform;
            // The local position, scale and rotation set below are relative to the HUD root, so
            // they must follow the parenting.
            guides.Transform.SetParent(hudRoot, worldPositionStays: false);
            guides.Transform.LocalPosition = new System.Numerics.Vector3(0f, 30f, 0f);
            guides.Transform.LocalScale = System.Numerics.Vector3.One;
            guides.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            guides.SetActive(false);
        }

        foreach (var path in ContentPaths.GuideTriggers)
        {
            Place(path);
        }

        // Raced straight from the start-up (no menus before it), the race brings its own guide.
        Tutorial.GuideManager.EnsureExists(Runtime);
    }

    /// <summary>
    /// A missing prefab is logged and gives null instead of throwing, so the remaining guide pieces
    /// are still placed.
    /// </summary>
    private GameObject? Place(string path)
    {
        var prefab = Runtime.Resources.Load<GameObject>(path);
        if (prefab is null)
        {
            Log.Warning($"MainSceneContainer: the guide piece '{path}' is missing.");
            return null;
        }

        var copy = GameObject.Instantiate(prefab);
        Runtime.ActiveScene.Add(copy);
        return copy;
    }
}
