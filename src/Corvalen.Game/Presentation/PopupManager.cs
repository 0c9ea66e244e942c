using Corvalen.Engine.Core;

namespace Corvalen.Game.Presentation;

/// <summary>
/// The race scene's popup stack: the pause popup and the clearing popups, opened on top and closed
/// from the top. The menus' dialogs come with the full popup stack.
/// </summary>
public sealed class PopupManager : Behaviour
{
    private readonly List<PopupBase> stack = [];

    public PausePopup? pausePopup;

    public ClearingPopup? clearingPopup;

    public ClearingTutorialPopup? clearingTutorialPopup;

    public int Count => stack.Count;

    /// <summary>True while a clearing popup is open; the race popups set it once they exist.</summary>
    public bool IsClearingPopupOpen { get; set; }

    /// <summary>Opens the pause popup unless it is open already.</summary>
    public void PopupPause()
    {
        if (pausePopup is null || stack.Contains(pausePopup))
        {
            return;
        }

        stack.Add(pausePopup);
        pausePopup.Show();
    }

    /// <summary>Opens the clearing popup of a finished race; the back key leaves it alone from now on.</summary>
    public void PopupClearing(Data.LevelInfo levelInfo)
    {
        if (clearingPopup is null || stack.Contains(clearingPopup))
        {
            return;
        }

        IsClearingPopupOpen = true;
        stack.Add(clearingPopup);
        clearingPopup.Show(levelInfo);
    }

    /// <summary>Opens the short clearing popup of the tutorial race.</summary>
    public void PopupClearingTutorial()
    {
        if (clearingTutorialPopup is null || stack.Contains(clearingTutorialPopup))
        {
            return;
        }

        IsClearingPopupOpen = true;
        stack.Add(clearingTutorialPopup);
        clearingTutorialPopup.Show();
    }

    /// <summary>Closes the top popup; false when none is open.</summary>
    public bool CloseTopPopup()
    {
        if (stack.Count == 0)
        {
            return false;
        }

        var top = stack[^1];
        stack.RemoveAt(stack.Count - 1);
        top.Hide();
        return true;
    }
}
