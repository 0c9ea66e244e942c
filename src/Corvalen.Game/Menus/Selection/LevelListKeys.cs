using Corvalen.Engine.Core;
using Corvalen.Engine.UI;

namespace Corvalen.Game.Menus.Selection;

/// <summary>
/// The level list as one stop of the key and pad navigation, the screen's default: Left and Right
/// browse the cards, Up opens the riders and boards, Enter taps the Go of the card in the middle,
/// as a finger would (so the tutorial's guide on it goes on too). The ring goes round that card.
/// Down and Tab move on to the buttons under the list.
/// </summary>
public sealed class LevelListKeys : Behaviour, IFocusHandler
{
    public SelectSceneContainer? scene;

    public Widget? FocusFrame => scene?.selectRace?.CenteredItem?.GetComponent<Widget>();

    public GameObject? SubmitTarget => scene?.selectRace?.CenteredItem?.goButton?.GameObject;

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

    /// <summary>Without a card in the middle yet, Enter does nothing.</summary>
    public bool OnFocusSubmit() => true;
}
