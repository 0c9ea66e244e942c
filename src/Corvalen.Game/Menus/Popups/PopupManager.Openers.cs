/*
 * Routes each opener through Open, which returns false for a null or already stacked dialog and
 * otherwise runs the show callback, then pushes the dialog. A scene can therefore leave references
 * null and still call their openers. Raising lifts the top panel to its popup depth, which lasts
 * until CloseTopPopup empties the stack.
 */
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Menus.Selection;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Menus.Popups;

public sealed partial class PopupManager
{
    // One reference per dialog the scene has; a scene sets only the ones it builds.
    public PopupBase? buySpPopup;
    public PausePopup? pausePopup;
    public OptionsPopup? optionsPopup;
    public MessageBoxPopup? msgBoxPopup;
    public ObjectivePopup? objectivePopup;
    public PopupBase? dailyBonusPopup;
    public PopupBase? slotPopup;
    public ClearingPopup? clearingPopup;
    public ClearingTutorialPopup? clearingTutorialPopup;
    public ExitAppPopup? exitAppPopup;
    public GameObjectivePopup? gameObjectivePopup;
    public RatingPopup? ratingPopup;
    public CreditPopup? creditPopup;
    public WarehousePopup? warehousePopup;

    /// <summary>
    /// Also the notification listener that OnEnable registers. While the box is still on the stack
    /// a further notification is not shown, because Open returns before the callback runs.
    /// </summary>
    public void PopupMsgBox(UINotificaionArgs e) => Open(msgBoxPopup, p => p.CallNotification(e), raise: true);

    public void PopupSp() => Open(buySpPopup, Show, raise: true);

    public void PopupPause() => Open(pausePopup, Show, raise: true);

    public void PopupOptions() => Open(optionsPopup, Show, raise: true);

    /// <summary>Opens the daily bonus; its rewards show on the top panel, which is brought back if hidden.</summary>
    public void PopupDailyBonus()
    {
        if (Open(dailyBonusPopup, Show, raise: true) && topPanel is { GameObject.ActiveSelf: false } top)
        {
            // Open has already set the panel's depth here. CloseTopPopup resets only that depth,
            // so the panel stays visible after the dialog closes.
            top.GameObject.SetActive(true);
        }
    }

    public void PopupObjective(OnPlayDelegate del, LevelInfo levelInfo) => Open(objectivePopup, p => p.Show(del, levelInfo), raise: true);

    public void PopupSlot() => Open(slotPopup, Show, raise: true);

    /// <summary>
    /// Without raise the panel keeps its current depth, so it stays raised when a raising dialog
    /// lies beneath.
    /// </summary>
    public void PopupClearing(LevelInfo levelInfo) => Open(clearingPopup, p => p.Show(levelInfo), raise: false);

    public void PopupClearingTutorial() => Open(clearingTutorialPopup, Show, raise: false);

    public void PopupRating() => Open(ratingPopup, Show, raise: false);

    public void PopupCredit() => Open(creditPopup, Show, raise: false);

    public void PopupExitApp() => Open(exitAppPopup, Show, raise: false);

    public void PopupGameObjective(LevelInfo levelInfo) => Open(gameObjectivePopup, p => p.Show(levelInfo), raise: false);

    public void PopupWarehouse() => Open(warehousePopup, Show, raise: true);

    private static void Show(PopupBase popup) => popup.Show();
}
