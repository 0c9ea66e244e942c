using Corvalen.Engine.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Flow;
using Corvalen.Game.Input;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Race;

public sealed partial class MainSceneContainer
{
    public const int CollectFramePeriod = 30;

    /// <summary>Pauses the race: the clock stops and the pause popup opens.</summary>
    public void GamePause()
    {
        Time.TimeScale = 0f;
        popupManager?.PopupPause();
    }

    /// <summary>Races the level again from the start by reloading its scene.</summary>
    public void Retry()
    {
        Time.TimeScale = 1f;
        var player = GetCharContainer(PlayerName);
        player?.charMachine?.StateMachine.ChangeState(null);
        SceneManager.SwitchToGame();
    }

    /// <summary>
    /// The back key: closes the top dialog (the pause popup resumes the race), else pauses a
    /// running race. A clearing popup is not closed: on top, the key leaves as its menu button does.
    /// </summary>
    public void OnBackKey()
    {
        var popups = popupManager;
        if (popups?.Top is { } top && top == popups.clearingPopup)
        {
            popups.clearingPopup.GoBack();
            return;
        }

        if (popups?.Top is { } shown && shown == popups.clearingTutorialPopup)
        {
            popups.clearingTutorialPopup.GoBack();
            return;
        }

        // A dialog over the finished race (the rating prompt) closes as well as one over the running race.
        if (popups is not null && popups.CloseTopPopup())
        {
            return;
        }

        if (isGaming && canBackPause)
        {
            GamePause();
        }
    }

    protected override void Update()
    {
        if (isGaming && Time.FrameCount % CollectFramePeriod == 0)
        {
            // Optimised and non-blocking, so a frame never stalls on it.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false);
        }

        if (MenuKeys.BackPressed(Input, onMenu: popupManager?.Top is not null))
        {
            OnBackKey();
        }
        else if (MenuKeys.PausePressed(Input))
        {
            OnPauseKey();
        }
    }

    /// <summary>The pause key: pauses a running race, or resumes it from the pause popup.</summary>
    public void OnPauseKey()
    {
        var popups = popupManager;
        if (popups?.Top is { } top)
        {
            if (top == popups.pausePopup)
            {
                popups.CloseTopPopup();
            }

            return;
        }

        if (isGaming && canBackPause)
        {
            GamePause();
        }
    }
}
