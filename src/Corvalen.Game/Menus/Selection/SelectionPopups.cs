using Corvalen.Engine.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Menus.Selection;

/// <summary>
/// The selection screen's dialogs, opened on top of one another and closed from the top: the store
/// frame with the showcase, the level's objective popup and the short message box.
/// </summary>
public sealed class SelectionPopups : Behaviour
{
    private readonly List<PopupBase> stack = [];

    public ShowcaseFrame? warehousePopup;
    public ObjectivePopup? objectivePopup;
    public SelectionMessageBox? msgBoxPopup;

    public int Count => stack.Count;

    public PopupBase? Top => stack.Count == 0 ? null : stack[^1];

    public bool IsOpen(PopupBase? popup) => popup is not null && stack.Contains(popup);

    public void PopupWarehouse()
    {
        if (Push(warehousePopup))
        {
            warehousePopup!.Show();
        }
    }

    public void PopupObjective(OnPlayDelegate target, LevelInfo levelInfo)
    {
        if (Push(objectivePopup))
        {
            objectivePopup!.Show(target, levelInfo);
        }
    }

    /// <summary>Shows a message; a message box already open takes the new text.</summary>
    public void PopupMessageBox(string title, string text)
    {
        if (msgBoxPopup is null)
        {
            return;
        }

        if (!stack.Contains(msgBoxPopup))
        {
            stack.Add(msgBoxPopup);
        }

        msgBoxPopup.Show(title, text);
    }

    /// <summary>Closes the top dialog; false when none is open.</summary>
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

    private bool Push(PopupBase? popup)
    {
        if (popup is null || stack.Contains(popup))
        {
            return false;
        }

        stack.Add(popup);
        return true;
    }
}
