using Corvalen.Engine.Core;

namespace Corvalen.Game.Presentation;

/// <summary>
/// The race scene's popup stack in its first form: the pause popup only, opened on top and closed
/// from the top. The other dialogs come with the full popup stack.
/// </summary>
public sealed class PopupManager : Behaviour
{
    private readonly List<PausePopup> stack = [];

    public PausePopup? pausePopup;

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
