using Corvalen.Engine.Core;
using Corvalen.Engine.UI;

namespace Corvalen.Game.Menus.Selection;

/// <summary>
/// The level list as one stop of the key and pad navigation, the screen's default: Left and Right
/// browse the cards, Up opens the riders and boards, Enter races the card in the middle (its Go).
/// The ring goes round that card. Down and Tab move on to the buttons under the list.
/// </summary>
public sealed class LevelListKeys : Behaviour, IFocusHandler
{
    public SelectSceneContainer? scene;

    public Widget? FocusFrame => scene?.selectRace?.CenteredItem?.GetComponent<Widget>();

    public bool OnFocusMove(FocusDirection direction)
    {
        var list = scene?.selectRace;
        switch (direction)
        {
            case FocusDirection.Left or FocusDirection.Right:
                if (list?.CenteredItem is { } centred)
                {
                    list.CenterOn(centred.id + (direction == FocusDirection.Left ? -1 : 1));
                }

                return true;
            case FocusDirection.Up:
                scene?.ShowWarehouse();
                return true;
            default:
                return false;
        }
    }

    public bool OnFocusSubmit()
    {
        scene?.selectRace?.CenteredItem?.GoPlay();
        return true;
    }
}
