/*
 * Polls the keys each frame and passes a press to whatever is on top: a message box, the objective
 * popup, the store frame or, with no popup open, the level list. Showcase and Levels then call
 * public methods of the screen's own objects, so the rules for browsing and buying stay there.
 * Each press leads to at most one action per frame.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Game.Menus.Popups;

namespace Corvalen.Game.Menus.Selection;

/// <summary>
/// The desktop keys of the selection screen: the arrows browse the level cards or the showcase,
/// Up and Down switch between riders and boards, Enter chooses or answers the dialog on top.
/// Escape is the back key of <see cref="SelectSceneContainer"/>.
/// </summary>
public sealed class SelectionKeys : Behaviour
{
    public SelectSceneContainer? scene;

    protected override void Update()
    {
        // Without a scene or its popup stack there is no way to tell what is on top, so the keys
        // do nothing.
        if (scene?.popupManager is not { } popups)
        {
            return;
        }

        var left = Input.GetKeyDown(Key.Left);
        var right = Input.GetKeyDown(Key.Right);
        // The gamepad's south button counts as Enter everywhere below.
        var enter = Input.GetKeyDown(Key.Enter) || Input.GetButtonDown(GamepadButton.South);
        var up = Input.GetKeyDown(Key.Up);
        var down = Input.GetKeyDown(Key.Down);
        if (!(left || right || enter || up || down))
        {
            return;
        }

        // A popup that matches no case swallows the keys, as does a message box without Enter, so
        // nothing reaches the screen beneath it.
        switch (popups.Top)
        {
            case MessageBoxPopup box when enter:
                box.OnYes();
                break;
            case ObjectivePopup objective when enter:
                objective.PressGo();
                break;
            case WarehousePopup frame:
                Showcase(frame, left, right, enter, up || down);
                break;
            // The pattern also holds when lineUp is null; only a visible line-up keeps the keys
            // from the level list.
            case null when scene.lineUp is not { GameObject.ActiveSelf: true }:
                Levels(scene, left, right, enter, up);
                break;
        }
    }

    private static void Showcase(WarehousePopup frame, bool left, bool right, bool enter, bool switchView)
    {
        if (frame.scene?.selectChar is not { } showcase)
        {
            return;
        }

        // An open upgrade has to be settled before the shown item changes, so browsing brings up
        // the warning instead. Enter is not held back here.
        if ((left || right || switchView) && showcase.isUpgradingAttr)
        {
            showcase.ConfirmUpgradesWarning();
            return;
        }

        if (switchView)
        {
            if (showcase.isShowingChar)
            {
                showcase.OnSelectBoards();
            }
            else
            {
                showcase.OnSelectChars();
            }
        }
        else if (left || right)
        {
            // Left wins when both arrows go down in the same frame.
            Step(showcase, left ? -1 : 1);
        }
        else if (enter && showcase.ShownIsForSale)
        {
            // Enter buys an item that is for sale; on any other it closes the frame.
            showcase.OnBuy();
        }
        else if (enter)
        {
            frame.PressClose();
        }
    }

    private static void Step(SelectCharacter showcase, int by)
    {
        switch (showcase.isShowingChar, by)
        {
            case (true, < 0): showcase.OnCharLeft(); break;
            case (true, _): showcase.OnCharRight(); break;
            case (false, < 0): showcase.OnBoardLeft(); break;
            default: showcase.OnBoardRight(); break;
        }
    }

    private static void Levels(SelectSceneContainer scene, bool left, bool right, bool enter, bool up)
    {
        var list = scene.selectRace;
        // Null until the list has settled on a card; until then the arrows and Enter do nothing,
        // but Up still opens the store.
        var centred = list?.CenteredItem;
        if (up)
        {
            scene.ShowWarehouse();
        }
        else if ((left || right) && list is not null && centred is not null)
        {
            // CenterOn ignores ids outside the list, so no check is needed here: left from id 1
            // asks for 0, and nothing moves.
            list.CenterOn(centred.id + (left ? -1 : 1));
        }
        else if (enter)
        {
            centred?.GoPlay();
        }
    }
}
