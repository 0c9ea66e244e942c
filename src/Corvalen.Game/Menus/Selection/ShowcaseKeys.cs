using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Game.Menus.Popups;

namespace Corvalen.Game.Menus.Selection;

/// <summary>
/// The showcase's model area as one stop of the key and pad navigation, the store frame's
/// default: Left and Right browse the riders or boards, Up and Down switch between the two, Enter
/// taps Buy when the one shown is for sale and otherwise Done, as a finger would. While an upgrade is
/// being tried the browsing keys only bring up the reminder to confirm or cancel it. Tab (or the
/// pad's shoulders) moves on to the buttons beside it.
/// </summary>
public sealed class ShowcaseKeys : Behaviour, IFocusHandler
{
    public WarehousePopup? frame;

    private SelectCharacter? Showcase => frame?.scene?.selectChar;

    public bool OnFocusMove(FocusDirection direction)
    {
        if (direction is FocusDirection.Next or FocusDirection.Previous || Showcase is not { } showcase)
        {
            return false;
        }

        if (showcase.isUpgradingAttr)
        {
            showcase.ConfirmUpgradesWarning();
            return true;
        }

        switch (direction, showcase.isShowingChar)
        {
            case (FocusDirection.Up or FocusDirection.Down, true): showcase.OnSelectBoards(); break;
            case (FocusDirection.Up or FocusDirection.Down, false): showcase.OnSelectChars(); break;
            case (FocusDirection.Left, true): showcase.OnCharLeft(); break;
            case (FocusDirection.Left, false): showcase.OnBoardLeft(); break;
            case (_, true): showcase.OnCharRight(); break;
            default: showcase.OnBoardRight(); break;
        }

        return true;
    }

    public GameObject? SubmitTarget =>
        (Showcase is { ShownIsForSale: true } showcase ? showcase.buyCharButton : frame?.closeButton) is { GameObject.ActiveInHierarchy: true } button ? button.GameObject : null;

    /// <summary>With neither button showing, Enter does nothing.</summary>
    public bool OnFocusSubmit() => true;
}
